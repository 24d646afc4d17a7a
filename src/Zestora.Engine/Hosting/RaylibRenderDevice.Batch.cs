/*
 * Gathers triangles on the CPU and sends them to GL in as few batches as their state allows.
 * DrawTriangles checks a draw, resolves its program and uniforms, and appends its vertices and
 * rebased indices to shared arrays, split into ranges by main texture. Flush uploads the arrays,
 * sets the program, clip and textures, issues one GL draw per range, then empties the batch.
 * Anything that alters state a pending batch depends on has to flush before the change, because
 * that state is read only at send time.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rlgl = Raylib_cs.Rlgl;

namespace Zestora.Engine;

public sealed partial class RaylibRenderDevice
{
    // GL draws 16-bit indices here, so one batch holds at most 65536 vertices.
    const int MaxBatchVertices = 32768;
    /// <summary>
    /// An unindexed mesh uses one index per vertex, so there the vertex limit is reached first,
    /// after 10922 whole triangles.
    /// </summary>
    const int MaxBatchIndices = MaxBatchVertices * 3;
    // A few buffers used in turn: refilling one the GL has not drawn yet would make it wait.
    const int BufferCount = 3;

    /// <summary>
    /// Start and Count are in indices, not triangles or bytes.
    /// </summary>
    struct Range { public uint Texture; public int Start, Count; }
    struct GlBuffers { public uint Vao, Vbo, Ebo; }

    readonly Vertex[] vertices = new Vertex[MaxBatchVertices];
    readonly ushort[] indices = new ushort[MaxBatchIndices];
    readonly List<Range> ranges = new();
    int vertexCount, indexCount;
    GlBuffers[]? buffers;
    int nextBuffer;
    bool loggedBadIndices;

    // The batch's program and inputs; a draw with other ones sends the batch first.
    RaylibProgram? batchProgram;
    /// <summary>
    /// The first list belongs to the pending triangles; the second is scratch that Build clears and
    /// refills for each draw. They swap roles when the state changes, so no new list is needed.
    /// </summary>
    List<RaylibUniform> batchUniforms = new(), candidateUniforms = new();
    /// <summary>
    /// Kept so that passing the method to Build does not allocate a delegate on every draw.
    /// </summary>
    Func<Texture?, uint>? textureIdOf;

    public void DrawTriangles(Material? material, MaterialPropertyBlock? block, Texture? mainTexture,
                              ReadOnlySpan<Vertex> verts, ReadOnlySpan<int> tris)
    {
        if (verts.Length == 0 || tris.Length < 3 || disposed || pass.Dead) return;
        // Checked before any state changes: one bad index drops the whole draw.
        if (!IndicesValid(verts.Length, tris)) return;

        var program = ProgramFor(material);
        RaylibUniforms.Build(program, material, block, textureIdOf ??= TextureId, candidateUniforms);
        if (!ReferenceEquals(program, batchProgram) || !RaylibUniforms.Same(batchUniforms, candidateUniforms))
        {
            // Must come before the assignments below, since Flush reads the program and uniforms
            // that the pending triangles were collected with.
            Flush();
            batchProgram = program;
            (batchUniforms, candidateUniforms) = (candidateUniforms, batchUniforms);
        }

        // Looked up before a range is opened, because uploading a texture can flush the batch and
        // clear the ranges.
        uint tex = TextureId(mainTexture);
        DrawCalls++;
        Triangles += tris.Length / 3;
        if (verts.Length > MaxBatchVertices || tris.Length > MaxBatchIndices) { AppendUnindexed(tex, verts, tris); return; }
        if (vertexCount + verts.Length > MaxBatchVertices || indexCount + tris.Length > MaxBatchIndices) Flush();
        StartRange(tex);
        verts.CopyTo(vertices.AsSpan(vertexCount));
        int b = vertexCount;
        var dst = indices.AsSpan(indexCount, tris.Length);
        // Mesh indices count from the mesh's own first vertex: with 4 vertices already collected,
        // 0, 1, 2 become 4, 5, 6. The sum stays below 32768, so it fits a ushort.
        for (int i = 0; i < dst.Length; i++) dst[i] = (ushort)(b + tris[i]);
        vertexCount += verts.Length;
        indexCount += tris.Length;
        AddToRange(tris.Length);
    }

    // A mesh too big for one batch goes in pieces, three vertices per triangle.
    void AppendUnindexed(uint tex, ReadOnlySpan<Vertex> verts, ReadOnlySpan<int> tris)
    {
        int triCount = tris.Length / 3;
        for (int t = 0; t < triCount; t++)
        {
            // Tested per triangle so that none is split between batches. A flush empties the
            // ranges, which is why StartRange follows it on every turn.
            if (vertexCount + 3 > MaxBatchVertices || indexCount + 3 > MaxBatchIndices) Flush();
            StartRange(tex);
            for (int k = 0; k < 3; k++)
            {
                vertices[vertexCount] = verts[tris[t * 3 + k]];
                indices[indexCount++] = (ushort)vertexCount++;
            }
            AddToRange(3);
        }
    }

    void StartRange(uint tex)
    {
        if (ranges.Count > 0 && ranges[^1].Texture == tex) return;
        ranges.Add(new Range { Texture = tex, Start = indexCount, Count = 0 });
    }

    void AddToRange(int count)
    {
        // The list's indexer returns a copy of the struct; the span reaches the stored one.
        // StartRange must have run first, or there is no last element.
        var span = CollectionsMarshal.AsSpan(ranges);
        span[^1].Count += count;
    }

    bool IndicesValid(int vertexTotal, ReadOnlySpan<int> tris)
    {
        // The unsigned comparison also catches negatives: -1 becomes 4294967295.
        foreach (var i in tris)
            if ((uint)i >= (uint)vertexTotal)
            {
                if (!loggedBadIndices) Log.Error($"a draw refers to vertex {i} of {vertexTotal}; such draws are skipped");
                loggedBadIndices = true;
                return false;
            }
        return true;
    }

    uint TextureId(Texture? t)
    {
        if (t == null || t.IsDestroyed) return Rlgl.GetTextureIdDefault();
        // Also after a repaint: a texture painted since its upload (Apply) is sent again.
        t.EnsureUploaded(this);
        return t.Gpu is { Id: > 0 } g ? (uint)g.Id : Rlgl.GetTextureIdDefault();
    }

    /// <summary>
    /// Pending triangles hold only a texture's id, so they must be drawn before its pixels or
    /// sampling change or it is unloaded. Both main textures and the batch's samplers are checked.
    /// </summary>
    void FlushIfUsing(uint texture)
    {
        if (indexCount == 0) return;
        foreach (var r in ranges) if (r.Texture == texture) { Flush(); return; }
        foreach (var u in batchUniforms) if (u.Kind == UniformKind.Sampler && u.Texture == texture) { Flush(); return; }
    }

    /// <summary>Sends the collected triangles to GL.</summary>
    public unsafe void Flush()
    {
        // Triangles that cannot be sent are discarded, so the arrays never carry over.
        if (indexCount == 0 || batchProgram == null || disposed) { ResetBatch(); return; }
        buffers ??= CreateBuffers();
        var buf = buffers[nextBuffer];
        nextBuffer = (nextBuffer + 1) % BufferCount;

        // Bind our array first: updating an element buffer binds it to whatever array is current.
        if (!Rlgl.EnableVertexArray(buf.Vao)) { ResetBatch(); return; }
        fixed (Vertex* v = vertices) Rlgl.UpdateVertexBuffer(buf.Vbo, v, vertexCount * sizeof(Vertex), 0);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(buf.Ebo, i, indexCount * sizeof(ushort), 0);

        ApplyClip();
        var prog = batchProgram;
        Rlgl.EnableShader(prog.GlId);
        // A negative location means the program has no such input.
        if (prog.MvpLoc >= 0) prog.Upload(new RaylibUniform { Location = prog.MvpLoc, Kind = UniformKind.Matrix, Matrix = pass.ViewProjection });
        foreach (var u in batchUniforms)
        {
            prog.Upload(u);
            if (u.Kind == UniformKind.Sampler)
            {
                Rlgl.ActiveTextureSlot(u.Unit);
                Rlgl.EnableTexture(u.Texture);
            }
        }
        // Back to unit 0, where the loop below binds each range's main texture.
        Rlgl.ActiveTextureSlot(0);
        foreach (var r in ranges)
        {
            Rlgl.EnableTexture(r.Texture);
            Rlgl.DrawVertexArrayElements(r.Start, r.Count, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        foreach (var u in batchUniforms)
            if (u.Kind == UniformKind.Sampler) { Rlgl.ActiveTextureSlot(u.Unit); Rlgl.DisableTexture(); }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        BatchesSent++;
        ResetBatch();
    }

    void ResetBatch()
    {
        vertexCount = 0; indexCount = 0;
        ranges.Clear();
    }

    static unsafe GlBuffers[] CreateBuffers()
    {
        // The attributes below take 3, 2 and 4 floats: 12 + 8 + 16 = 36 bytes, at offsets 0, 12
        // and 20.
        if (Unsafe.SizeOf<Vertex>() != 36) throw new InvalidOperationException("vertex layout changed; update the GL attributes");
        var res = new GlBuffers[BufferCount];
        for (int n = 0; n < BufferCount; n++)
        {
            var b = new GlBuffers { Vao = Rlgl.LoadVertexArray() };
            Rlgl.EnableVertexArray(b.Vao);
            b.Vbo = Rlgl.LoadVertexBuffer(null, MaxBatchVertices * sizeof(Vertex), true);
            // Attribute slots are the ones raylib binds its shaders' inputs to: position 0, texcoord 1, colour 3.
            Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, sizeof(Vertex), 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, sizeof(Vertex), 12);
            Rlgl.EnableVertexAttribute(1);
            Rlgl.SetVertexAttribute(3, 4, Rlgl.FLOAT, false, sizeof(Vertex), 20);
            Rlgl.EnableVertexAttribute(3);
            // Created while the vertex array is still bound, which is what attaches the index
            // buffer to it.
            b.Ebo = Rlgl.LoadVertexBufferElement(null, MaxBatchIndices * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
            res[n] = b;
        }
        return res;
    }

    void DisposeBatch()
    {
        // Buffers are made on the first real flush, so there may be none to release.
        if (buffers == null) return;
        foreach (var b in buffers)
        {
            Rlgl.UnloadVertexBuffer(b.Vbo);
            Rlgl.UnloadVertexBuffer(b.Ebo);
            Rlgl.UnloadVertexArray(b.Vao);
        }
        buffers = null;
    }
}
