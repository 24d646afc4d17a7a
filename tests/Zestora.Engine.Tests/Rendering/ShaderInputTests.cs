/*
 * Checks the step between materials and GL: a parser reads uniform declarations from shader
 * source, and a builder turns a material and an optional property block into a list of typed
 * uniform values. A small layout class plays the part of a linked shader by deriving names, types
 * and locations from the sample source. Tests fill a material and a block, build the list and look
 * entries up by location.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Rendering;

/// <summary>How the window device turns a material and a property block into shader inputs (no GL involved).</summary>
public class ShaderInputTests
{
    /// <summary>
    /// Only parsed, never compiled. It holds the forms the parser must cope with: several names in
    /// one declaration, a precision word and an array suffix.
    /// </summary>
    const string Fragment = @"#version 330
uniform sampler2D texture0, _Mask;
uniform sampler2D _Noise;
uniform mat4 mvp;
uniform mat4 _Warp;
uniform vec4 colDiffuse;
uniform vec4 _Tint;
uniform vec3 _Light;
uniform float _Speed;
uniform int _Steps;
uniform highp float _Fine[4];
void main() {}";

    /// <summary>
    /// A name's location is its index in the parsed list, and an undeclared name gives −1, as GL
    /// reports it.
    /// </summary>
    sealed class Layout : IUniformLayout
    {
        readonly Dictionary<string, string> types = RaylibUniforms.ParseDeclarations(Fragment);
        readonly List<string> names;
        public Layout() { names = types.Keys.ToList(); }
        public int Location(string name) => names.IndexOf(name);
        public string? DeclaredType(string name) => types.GetValueOrDefault(name);
        public int ColDiffuseLoc => Location("colDiffuse");
    }

    static readonly Layout layout = new();
    /// <summary>
    /// Makes ids that can be told apart in assertions: null becomes 1, and a texture becomes 100
    /// plus its width.
    /// </summary>
    static uint FakeTextureId(Texture? t) => t == null ? 1u : (uint)(100 + t.width);

    static List<RaylibUniform> Build(Material? m, MaterialPropertyBlock? b)
    {
        var list = new List<RaylibUniform>();
        RaylibUniforms.Build(layout, m, b, FakeTextureId, list);
        return list;
    }

    /// <summary>
    /// Single throws when the uniform is missing or listed twice, so a lookup also checks that the
    /// name was emitted exactly once.
    /// </summary>
    static RaylibUniform Get(List<RaylibUniform> list, string name) => list.Single(u => u.Location == layout.Location(name));

    [Fact]
    public void Declarations_are_read_with_lists_precision_and_arrays()
    {
        var d = RaylibUniforms.ParseDeclarations(Fragment);
        Assert.Equal("sampler2D", d["_Mask"]);
        Assert.Equal("sampler2D", d["texture0"]);
        // The precision word and the [4] are stripped, leaving the bare element type.
        Assert.Equal("float", d["_Fine"]);
        Assert.Equal("int", d["_Steps"]);
    }

    [Fact]
    public void The_block_wins_over_the_material_and_adds_its_own_names()
    {
        var m = new Material(Shader.Unlit);
        m.SetFloat("_Speed", 1f);
        m.SetColor("_Tint", Color.Red);
        var b = new MaterialPropertyBlock();
        b.SetFloat("_Speed", 2f);
        b.SetVector("_Light", new Vector4(1, 2, 3, 0));
        var list = Build(m, b);
        Assert.Equal(2f, Get(list, "_Speed").Vector.X);
        // Set only on the material, so it must survive beside the block's values.
        Assert.Equal(new Vector4(1, 0, 0, 1), Get(list, "_Tint").Vector);
        // Set from four components, but the declared vec3 decides the kind.
        Assert.Equal(UniformKind.Vec3, Get(list, "_Light").Kind);
    }

    [Fact]
    public void Values_take_the_declared_type_and_unknown_or_reserved_names_are_dropped()
    {
        var m = new Material(Shader.Unlit);
        m.SetInt("_Steps", 3);
        m.SetFloat("_NotDeclared", 5f);
        m.SetMatrix("mvp", Matrix4x4.CreateScale(9));          // the pass owns it
        m.SetMatrix("_Warp", Matrix4x4.CreateTranslation(1, 0, 0));
        m.SetFloat("_Warp", 1f);                                 // a float cannot feed a mat4
        var list = Build(m, null);
        Assert.Equal((UniformKind.Int, 3f), (Get(list, "_Steps").Kind, Get(list, "_Steps").Vector.X));
        Assert.Equal(Matrix4x4.CreateTranslation(1, 0, 0), Get(list, "_Warp").Matrix);
        // The float set later under the same name must neither replace the matrix nor add a second
        // entry.
        Assert.Single(list, u => u.Location == layout.Location("_Warp"));
        Assert.DoesNotContain(list, u => u.Location == layout.Location("mvp"));
        Assert.Equal(3, list.Count);   // _Steps, _Warp and colDiffuse
    }

    [Fact]
    public void Extra_textures_take_units_from_one_and_the_tint_follows_color()
    {
        var m = new Material(Shader.Unlit);
        m.SetTexture("_Noise", new Texture2D(7, 7));
        m.SetTexture("_MainTex", new Texture2D(3, 3));           // the main texture goes to texture0, not here
        m.color = new Color(0.5f, 0.5f, 0.5f, 1);
        var b = new MaterialPropertyBlock();
        b.SetTexture("_Mask", null);
        var list = Build(m, b);
        var noise = Get(list, "_Noise");
        var mask = Get(list, "_Mask");
        Assert.Equal((UniformKind.Sampler, 1, 107u), (noise.Kind, noise.Unit, noise.Texture));
        // Units are counted across both sources, with the material's _Noise on 1 and the block's
        // _Mask on 2.
        Assert.Equal((2, 1u), (mask.Unit, mask.Texture));      // a missing texture samples white
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1), Get(list, "colDiffuse").Vector);
        // With neither material nor block, the tint is still supplied, as white.
        Assert.Equal(Vector4.One, Get(Build(null, null), "colDiffuse").Vector);
    }

    [Fact]
    public void Equal_inputs_compare_equal_so_draws_share_a_batch()
    {
        var m = new Material(Shader.Unlit);
        m.SetFloat("_Speed", 1f);
        // The lists come from two separate material objects, so equality must rest on the values
        // and not on the instance.
        Assert.True(RaylibUniforms.Same(Build(m, null), Build(new Material(m), null)));
        var b = new MaterialPropertyBlock();
        b.SetFloat("_Speed", 1.5f);
        Assert.False(RaylibUniforms.Same(Build(m, null), Build(m, b)));
    }
}
