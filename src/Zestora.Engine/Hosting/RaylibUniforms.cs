using System.Numerics;
using System.Text.RegularExpressions;

namespace Zestora.Engine;

internal enum UniformKind : byte { Float, Int, Vec2, Vec3, Vec4, Matrix, Sampler }

/// <summary>One uniform value of a batch: where it goes, what it is, and for samplers the texture and unit.</summary>
internal struct RaylibUniform : IEquatable<RaylibUniform>
{
    public int Location;
    public UniformKind Kind;
    public int Unit;
    public uint Texture;
    public Vector4 Vector;
    public Matrix4x4 Matrix;

    public bool Equals(RaylibUniform o) => Location == o.Location && Kind == o.Kind && Unit == o.Unit && Texture == o.Texture
        && Vector == o.Vector && (Kind != UniformKind.Matrix || Matrix == o.Matrix);
    public override bool Equals(object? obj) => obj is RaylibUniform u && Equals(u);
    public override int GetHashCode() => HashCode.Combine(Location, Kind, Texture, Vector);
}

/// <summary>What a program declares: where each uniform lives (−1 when unused) and its GLSL type.</summary>
internal interface IUniformLayout
{
    int Location(string name);
    string? DeclaredType(string name);
    int ColDiffuseLoc { get; }
}

/// <summary>Turns a material and a property block into the uniform values a draw sends. No GL here.</summary>
internal static class RaylibUniforms
{
    /// <summary>Texture units a material may use besides the main texture (unit 0).</summary>
    public const int MaxExtraTextures = 15;
    static bool loggedTooManyTextures;

    /// <summary>The material's named values with the block's laid over them, kept only where the program
    /// declares them, converted to the declared type. "mvp" is the pass's view-projection and "texture0" the
    /// main texture, so neither is taken from the material; "colDiffuse" follows "_Color" unless set by name.
    /// Extra textures get units 1, 2, ... in the order the material (then the block) names them.</summary>
    public static void Build(IUniformLayout p, Material? material, MaterialPropertyBlock? block, Func<Texture?, uint> textureId, List<RaylibUniform> list)
    {
        list.Clear();
        int unit = 1;
        var mp = material?.Properties;
        if (mp != null || block != null)
        {
            if (mp != null)
                foreach (var kv in mp.floats)
                    AddFloat(p, list, kv.Key, block != null && block.floats.TryGetValue(kv.Key, out var bv) ? bv : kv.Value);
            if (block != null)
                foreach (var kv in block.floats)
                    if (mp == null || !mp.floats.ContainsKey(kv.Key)) AddFloat(p, list, kv.Key, kv.Value);

            if (mp != null)
                foreach (var kv in mp.vectors)
                    AddVector(p, list, kv.Key, block != null && block.vectors.TryGetValue(kv.Key, out var bv) ? bv : kv.Value);
            if (block != null)
                foreach (var kv in block.vectors)
                    if (mp == null || !mp.vectors.ContainsKey(kv.Key)) AddVector(p, list, kv.Key, kv.Value);

            if (mp != null)
                foreach (var kv in mp.matrices)
                    AddMatrix(p, list, kv.Key, block != null && block.matrices.TryGetValue(kv.Key, out var bv) ? bv : kv.Value);
            if (block != null)
                foreach (var kv in block.matrices)
                    if (mp == null || !mp.matrices.ContainsKey(kv.Key)) AddMatrix(p, list, kv.Key, kv.Value);

            if (mp != null)
                foreach (var kv in mp.textures)
                    AddTexture(p, list, kv.Key, block != null && block.textures.TryGetValue(kv.Key, out var bv) ? bv : kv.Value, textureId, ref unit);
            if (block != null)
                foreach (var kv in block.textures)
                    if (mp == null || !mp.textures.ContainsKey(kv.Key)) AddTexture(p, list, kv.Key, kv.Value, textureId, ref unit);
        }

        if (p.ColDiffuseLoc >= 0 && !Contains(list, p.ColDiffuseLoc))
        {
            var tint = Vector4.One;
            if (block != null && block.vectors.TryGetValue("_Color", out var bc)) tint = bc;
            else if (mp != null && mp.vectors.TryGetValue("_Color", out var mc)) tint = mc;
            list.Add(new RaylibUniform { Location = p.ColDiffuseLoc, Kind = UniformKind.Vec4, Vector = tint });
        }
    }

    public static bool Same(List<RaylibUniform> a, List<RaylibUniform> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++) if (!a[i].Equals(b[i])) return false;
        return true;
    }

    static bool Reserved(string name) => name is "mvp" or "texture0";

    static bool Contains(List<RaylibUniform> list, int loc)
    {
        foreach (var u in list) if (u.Location == loc) return true;
        return false;
    }

    static UniformKind? KindOf(string? glslType) => glslType switch
    {
        "float" => UniformKind.Float,
        "int" or "bool" or "uint" => UniformKind.Int,
        "vec2" => UniformKind.Vec2,
        "vec3" => UniformKind.Vec3,
        "vec4" => UniformKind.Vec4,
        _ => null,
    };

    static void AddFloat(IUniformLayout p, List<RaylibUniform> list, string name, float v) => AddVector(p, list, name, new Vector4(v, 0, 0, 0));

    static void AddVector(IUniformLayout p, List<RaylibUniform> list, string name, Vector4 v)
    {
        if (Reserved(name)) return;
        int loc = p.Location(name);
        if (loc < 0 || KindOf(p.DeclaredType(name)) is not UniformKind kind) return;
        list.Add(new RaylibUniform { Location = loc, Kind = kind, Vector = v });
    }

    static void AddMatrix(IUniformLayout p, List<RaylibUniform> list, string name, Matrix4x4 m)
    {
        if (Reserved(name)) return;
        int loc = p.Location(name);
        if (loc < 0 || p.DeclaredType(name) != "mat4") return;
        list.Add(new RaylibUniform { Location = loc, Kind = UniformKind.Matrix, Matrix = m });
    }

    static void AddTexture(IUniformLayout p, List<RaylibUniform> list, string name, Texture? t, Func<Texture?, uint> textureId, ref int unit)
    {
        if (Reserved(name)) return;
        int loc = p.Location(name);
        if (loc < 0 || p.DeclaredType(name) != "sampler2D") return;
        if (unit > MaxExtraTextures)
        {
            if (!loggedTooManyTextures) Log.Warning($"a material binds more than {MaxExtraTextures} textures; the rest are ignored");
            loggedTooManyTextures = true;
            return;
        }
        list.Add(new RaylibUniform { Location = loc, Kind = UniformKind.Sampler, Unit = unit++, Texture = textureId(t) });
    }

    // "uniform [precision] type name[, name...];" — arrays and initialisers keep only the name.
    static readonly Regex declaration = new(@"\buniform\s+(?:(?:lowp|mediump|highp)\s+)?(\w+)\s+([^;{]+);", RegexOptions.Compiled);

    /// <summary>Uniform names and their GLSL types as the sources declare them.</summary>
    public static Dictionary<string, string> ParseDeclarations(string src)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match m in declaration.Matches(src))
            foreach (var part in m.Groups[2].Value.Split(','))
            {
                var name = Regex.Match(part, @"^\s*(\w+)");
                if (name.Success) d[name.Groups[1].Value] = m.Groups[1].Value;
            }
        return d;
    }
}
