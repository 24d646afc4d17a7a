/*
 * Turns the mesh of the sibling MeshFilter into world-space vertices on the CPU at every draw and
 * hands them to the device with the mesh's own indices. Without a mesh, nothing is drawn and the
 * bounds shrink to a point at the transform.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material and property block.</summary>
public sealed class MeshRenderer : Renderer
{
    Vertex[] scratch = Array.Empty<Vertex>();

    public override Bounds bounds
    {
        get
        {
            var m = GetComponent<MeshFilter>()?.sharedMesh;
            return m == null ? new Bounds(transform.position, Vector3.Zero) : WorldBoundsOf(m.bounds);
        }
    }

    public override void Draw(IRenderDevice device)
    {
        var mesh = GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh == null || mesh.vertexCount == 0) return;
        var v = mesh.VertexSpan; var uv = mesh.UvSpan; var col = mesh.ColorSpan;
        // Grows but never shrinks, so it can be longer than the mesh; the draw call therefore
        // slices it to v.Length.
        if (scratch.Length < v.Length) scratch = new Vertex[v.Length];
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < v.Length; i++)
            scratch[i] = new Vertex(Vector3.Transform(v[i], m), i < uv.Length ? uv[i] : Vector2.Zero, i < col.Length ? col[i] : Color.White);
        var mat = sharedMaterial;
        // A texture in the property block wins over the material's.
        var tex = PropertyBlock?.GetTexture("_MainTex") ?? mat?.mainTexture;
        if (tex != null) tex.EnsureUploaded(device);
        device.DrawTriangles(mat, PropertyBlock, tex, scratch.AsSpan(0, v.Length), mesh.TriangleSpan);
    }
}
