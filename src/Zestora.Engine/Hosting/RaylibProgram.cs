using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Zestora.Engine;

/// <summary>One linked GLSL program on the window's GL context: uniform locations and declared types by name,
/// and the uniform values last uploaded, so a batch only sends what changed.</summary>
internal sealed class RaylibProgram : GpuShader, IUniformLayout
{
    public readonly uint GlId;
    public readonly int MvpLoc, Texture0Loc;
    public int ColDiffuseLoc { get; }
    /// <summary>True when this stands in for a variant that failed to compile.</summary>
    public readonly bool IsFallback;
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> declaredTypes;
    readonly Dictionary<int, RaylibUniform> uploaded = new();

    public RaylibProgram(uint glId, string vertexSource, string fragmentSource, bool isFallback)
    {
        GlId = glId; Id = (int)glId; IsFallback = isFallback;
        declaredTypes = RaylibUniforms.ParseDeclarations(vertexSource + "\n" + fragmentSource);
        MvpLoc = Location("mvp");
        Texture0Loc = Location("texture0");
        ColDiffuseLoc = Location("colDiffuse");
        if (Texture0Loc >= 0)
        {
            Rlgl.EnableShader(GlId);
            SetInt(Texture0Loc, 0);
        }
    }

    /// <summary>The uniform's location, or −1 when the program does not use it (cached, names are few).</summary>
    public unsafe int Location(string name)
    {
        if (locations.TryGetValue(name, out var loc)) return loc;
        loc = -1;
        if (declaredTypes.ContainsKey(name))
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) loc = Rlgl.GetLocationUniform(GlId, (sbyte*)p);
        }
        locations[name] = loc;
        return loc;
    }

    public string? DeclaredType(string name) => declaredTypes.TryGetValue(name, out var t) ? t : null;

    /// <summary>Sends a value unless the program already holds it. The program must be bound.</summary>
    public unsafe void Upload(in RaylibUniform u)
    {
        if (uploaded.TryGetValue(u.Location, out var had) && had.Equals(u)) return;
        uploaded[u.Location] = u;
        var v = u.Vector;
        switch (u.Kind)
        {
            case UniformKind.Float: Rlgl.SetUniform(u.Location, &v, (int)Raylib_cs.ShaderUniformDataType.Float, 1); break;
            case UniformKind.Vec2: Rlgl.SetUniform(u.Location, &v, (int)Raylib_cs.ShaderUniformDataType.Vec2, 1); break;
            case UniformKind.Vec3: Rlgl.SetUniform(u.Location, &v, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1); break;
            case UniformKind.Vec4: Rlgl.SetUniform(u.Location, &v, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1); break;
            case UniformKind.Int: SetInt(u.Location, (int)v.X); break;
            case UniformKind.Sampler: SetInt(u.Location, u.Unit); break;
            case UniformKind.Matrix:
                // The engine's matrices are row-vector (v × M). GLSL computes M * v with column vectors, which is
                // the same product when GL receives M's rows as its columns: the matrix's memory order as it is.
                // Rlgl.SetUniformMatrix reorders raylib's (column-major) struct on the way out, so it gets the
                // transpose, which that reordering undoes.
                Rlgl.SetUniformMatrix(u.Location, Matrix4x4.Transpose(u.Matrix));
                break;
        }
    }

    static unsafe void SetInt(int loc, int value) => Rlgl.SetUniform(loc, &value, (int)Raylib_cs.ShaderUniformDataType.Int, 1);
}
