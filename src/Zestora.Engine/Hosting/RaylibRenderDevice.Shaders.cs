/*
 * Chooses the GL program for each draw and owns the programs it compiles. ProgramFor maps a
 * material to a program through a per-material cache, falling back to Variant, which compiles once
 * per shader and keyword set; draws without a material or shader get Unlit. Compilation runs
 * through TryCompile, which turns raylib's log into an error text. A program must leave both
 * caches before its GL id is unloaded, and the unlit program is shared, so DestroyShader refuses
 * it.
 */
using System.Runtime.CompilerServices;
using Rlgl = Raylib_cs.Rlgl;

namespace Zestora.Engine;

public sealed partial class RaylibRenderDevice
{
    /// <summary>Texture units a material may use besides the main texture (unit 0).</summary>
    public const int MaxExtraTextures = RaylibUniforms.MaxExtraTextures;

    /// <summary>
    /// The program last chosen for a material, valid while the shader reference and KeywordsVersion
    /// both match. Program starts null, which forces the first lookup.
    /// </summary>
    sealed class MaterialBinding { public Shader? Shader; public int KeywordsVersion = -1; public RaylibProgram? Program; }

    /// <summary>
    /// Keys are held weakly, so a cached binding does not keep a dropped material alive.
    /// </summary>
    readonly ConditionalWeakTable<Material, MaterialBinding> bindings = new();
    readonly Dictionary<Shader, Dictionary<string, RaylibProgram>> variants = new(ReferenceEqualityComparer.Instance);
    RaylibProgram? unlit;

    /// <summary>The built-in textured, vertex-tinted program every draw without a material uses.</summary>
    RaylibProgram Unlit => unlit ??= CreateUnlit();

    RaylibProgram CreateUnlit()
    {
        var p = TryCompile(BuiltinShaders.UnlitVertex, BuiltinShaders.UnlitFragment, out var error);
        if (p != null) return p;
        Log.Error($"the built-in unlit shader does not compile ({error}); using raylib's default shader");
        // Carries raylib's own program id, so the unloading code compares against that id and
        // leaves it alone.
        return new RaylibProgram(Rlgl.GetShaderIdDefault(), BuiltinShaders.UnlitVertex, BuiltinShaders.UnlitFragment, isFallback: true);
    }

    RaylibProgram ProgramFor(Material? m)
    {
        if (m == null || m.shader == null) return Unlit;
        var b = bindings.GetOrCreateValue(m);
        // Returning here spares unchanged materials the joined key string and the two dictionary
        // lookups in Variant.
        if (b.Program != null && ReferenceEquals(b.Shader, m.shader) && b.KeywordsVersion == m.KeywordsVersion) return b.Program;
        b.Shader = m.shader;
        b.KeywordsVersion = m.KeywordsVersion;
        b.Program = Variant(m.shader, m.shaderKeywords);
        return b.Program;
    }

    /// <summary>The program for a shader with a keyword set, compiled on first use; one that fails logs once
    /// and draws with the unlit program instead, so the mistake shows but does not stop the game.</summary>
    RaylibProgram Variant(Shader shader, IReadOnlyCollection<string> keywords)
    {
        if (!variants.TryGetValue(shader, out var byKeywords)) variants[shader] = byKeywords = new(StringComparer.Ordinal);
        // Keywords "A" and "B" give the key "A B"; no keywords give an empty key.
        var key = string.Join(' ', keywords);
        if (byKeywords.TryGetValue(key, out var p)) return p;
        // The unlit sources without keywords are the default program: such draws batch with plain ones.
        if (key.Length == 0 && ReferenceEquals(shader.VertexSource, BuiltinShaders.UnlitVertex)
            && ReferenceEquals(shader.FragmentSource, BuiltinShaders.UnlitFragment))
            return byKeywords[key] = Unlit;
        var vs = Shader.WithKeywords(shader.VertexSource, keywords);
        var fs = Shader.WithKeywords(shader.FragmentSource, keywords);
        p = TryCompile(vs, fs, out var error);
        if (p == null)
        {
            var kw = key.Length == 0 ? "" : $" with [{key}]";
            Log.Error($"shader \"{shader.name}\"{kw} does not compile; drawing it unlit. {error}");
            p = Unlit;
        }
        // A failure is stored too, as Unlit, so later draws neither compile nor log again.
        byKeywords[key] = p;
        return p;
    }

    public GpuShader? CompileShader(string vertexSource, string fragmentSource, out string? error) => TryCompile(vertexSource, fragmentSource, out error);

    public void DestroyShader(GpuShader shader)
    {
        if (shader is not RaylibProgram p || ReferenceEquals(p, unlit) || p.GlId == Rlgl.GetShaderIdDefault() || disposed) return;
        // Pending vertices still need this program, so they are sent before it is deleted.
        if (ReferenceEquals(p, batchProgram)) Flush();
        // Dropping the entries makes the next Variant call compile afresh; ToList finishes the
        // search before anything is removed.
        foreach (var byKeywords in variants.Values)
            foreach (var kv in byKeywords.Where(kv => ReferenceEquals(kv.Value, p)).ToList()) byKeywords.Remove(kv.Key);
        bindings.Clear();   // materials pick their program again
        Rlgl.UnloadShaderProgram(p.GlId);
    }

    RaylibProgram? TryCompile(string vs, string fs, out string? error)
    {
        uint id = 0;
        var log = RaylibLog.Capture(() => id = LoadProgram(vs, fs));
        // The default shader's id counts as failure as well, because raylib can hand it back when
        // a custom program does not build.
        if (id == 0 || id == Rlgl.GetShaderIdDefault())
        {
            error = log.Length > 0 ? log : "the GL driver rejected it";
            return null;
        }
        error = null;
        if (log.Length > 0) Log.Debug("shader compiled with remarks: " + log);
        return new RaylibProgram(id, vs, fs, isFallback: false);
    }

    static unsafe uint LoadProgram(string vs, string fs)
    {
        // The native call reads C strings, hence the explicit terminator; the arrays stay pinned
        // until it returns.
        var v = System.Text.Encoding.UTF8.GetBytes(vs + "\0");
        var f = System.Text.Encoding.UTF8.GetBytes(fs + "\0");
        fixed (byte* pv = v) fixed (byte* pf = f) return Rlgl.LoadShaderCode((sbyte*)pv, (sbyte*)pf);
    }

    void DisposePrograms()
    {
        // A set, because Unlit can sit under several keys and its id must be unloaded only once.
        var all = new HashSet<RaylibProgram>(variants.Values.SelectMany(d => d.Values));
        if (unlit != null) all.Add(unlit);
        foreach (var p in all)
            if (p.GlId != Rlgl.GetShaderIdDefault()) Rlgl.UnloadShaderProgram(p.GlId);
        variants.Clear();
        unlit = null;
    }
}
