/*
 * Checks the rules a water body applies to its settings: a value out of range is pulled to the
 * nearest limit, a new body starts with known defaults, and material and sorting reach its
 * renderer. The range checks are rows of one table, each pairing a lambda that writes a property
 * with one that reads it back, run against a fresh body by a single theory. The other tests build
 * a 1 by 1 body and read it directly. Bodies come from the shared fixture, which is disposed after
 * the test.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Game.Tests.Water;

public class WaterSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so a setting
    /// written by one row can't reach the next.
    /// </summary>
    readonly WaterFixture fx = new();
    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Limits here depend on the 3.2 by 3.2 body the theory builds: boundaries are held within half
    /// its width, so 5 becomes 1.6 and -5 becomes -1.6. A negative stiffness must also bring its
    /// cached root to 0, as a root of -5 would be NaN. The mask rows lose bit 16 whatever else is
    /// set: 16 | 1 reads back as 1.
    /// </summary>
    public static TheoryData<string, Action<OndraWater>, Func<OndraWater, object>, object> Clamps => new()
    {
        { "size", w => w.WaterSize = new Vector2(-1, 2), w => w.WaterSize, new Vector2(0, 2) },
        { "subdivisions", w => w.SubdivisionsCountPerUnit = -3, w => w.SubdivisionsCountPerUnit, 0 },
        { "first boundary", w => w.FirstCustomBoundary = 5, w => w.FirstCustomBoundary, 1.6f },
        { "second boundary", w => w.SecondCustomBoundary = -5, w => w.SecondCustomBoundary, -1.6f },
        { "damping high", w => w.Damping = 2, w => w.Damping, 1f },
        { "damping low", w => w.Damping = -1, w => w.Damping, 0f },
        { "stiffness", w => w.Stiffness = -5, w => (w.Stiffness, w.StiffnessSquareRoot), (0f, 0f) },
        { "stiffness root", w => w.Stiffness = 16, w => w.StiffnessSquareRoot, 4f },
        { "spread", w => w.Spread = -1, w => w.Spread, 0f },
        { "min disturbance", w => w.MinimumDisturbance = -1, w => w.MinimumDisturbance, 0f },
        { "max disturbance", w => w.MaximumDisturbance = -1, w => w.MaximumDisturbance, 0f },
        { "ripple push", w => w.ConstantRipplesDisturbance = -1, w => w.ConstantRipplesDisturbance, 0f },
        { "ripple min push", w => w.ConstantRipplesMinimumDisturbance = -1, w => w.ConstantRipplesMinimumDisturbance, 0f },
        { "ripple max push", w => w.ConstantRipplesMaximumDisturbance = -1, w => w.ConstantRipplesMaximumDisturbance, 0f },
        { "interval", w => w.ConstantRipplesInterval = -1, w => w.ConstantRipplesInterval, 0f },
        { "min interval", w => w.ConstantRipplesMinimumInterval = -1, w => w.ConstantRipplesMinimumInterval, 0f },
        { "max interval", w => w.ConstantRipplesMaximumInterval = -1, w => w.ConstantRipplesMaximumInterval, 0f },
        { "smooth factor", w => w.ConstantRipplesSmoothFactor = 1.5f, w => w.ConstantRipplesSmoothFactor, 1f },
        { "random sources", w => w.ConstantRipplesRandomizeRipplesSourcesCount = -2, w => w.ConstantRipplesRandomizeRipplesSourcesCount, 0 },
        { "refraction factor", w => w.RefractionRenderTextureResizeFactor = 3, w => w.RefractionRenderTextureResizeFactor, 1f },
        { "reflection factor", w => w.ReflectionRenderTextureResizeFactor = -3, w => w.ReflectionRenderTextureResizeFactor, 0f },
        { "refraction mask", w => w.RefractionCullingMask = LayerMask.Everything, w => w.RefractionCullingMask.value, ~16 },
        { "reflection mask", w => w.ReflectionCullingMask = 16 | 1, w => w.ReflectionCullingMask.value, 1 },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void Setters_clamp_out_of_range_values(string what, Action<OndraWater> set, Func<OndraWater, object> read, object expected)
    {
        var w = fx.Body(new Vector2(3.2f, 3.2f), 3);
        set(w);
        // Equals on boxed values compares type as well as value, so an expected 1 would fail
        // against a float property that reads 1f. New rows need literals of the property's exact
        // type. The name in the message tells which row failed, since the lambdas can't.
        Assert.True(expected.Equals(read(w)), $"{what}: got {read(w)}, expected {expected}");
    }

    [Fact]
    public void Defaults_match_a_new_body()
    {
        var w = fx.Body(new Vector2(1, 1), 3);
        Assert.Equal((0.05f, 60f, 60f, 0.1f, 0.75f), (w.Damping, w.Stiffness, w.Spread, w.MinimumDisturbance, w.MaximumDisturbance));
        // The root is kept beside the stiffness and must agree with it from the start: the square
        // root of 60 is about 7.745967.
        Assert.Equal(7.745967f, w.StiffnessSquareRoot, 5);
        Assert.Equal((0.1f, 0.08f, 0.12f, 1f, 0.75f, 1.25f, 0.5f, 3),
            (w.ConstantRipplesDisturbance, w.ConstantRipplesMinimumDisturbance, w.ConstantRipplesMaximumDisturbance,
             w.ConstantRipplesInterval, w.ConstantRipplesMinimumInterval, w.ConstantRipplesMaximumInterval,
             w.ConstantRipplesSmoothFactor, w.ConstantRipplesRandomizeRipplesSourcesCount));
        // The boundaries sit at plus and minus half the width of this 1 unit wide body, the limits
        // the setters would allow.
        Assert.Equal((0.5f, -0.5f, 100f, true), (w.FirstCustomBoundary, w.SecondCustomBoundary, w.FarClipPlane, w.RenderPixelLights));
        Assert.Equal(~16, w.RefractionCullingMask.value);
        Assert.Equal(LayerMask.Water, w.gameObject.layer);
    }

    [Fact]
    public void A_body_without_material_gets_the_water_shader()
    {
        var w = fx.Body(new Vector2(1, 1), 3);
        var m = w.Renderer.sharedMaterial!;
        Assert.Same(m, w.WaterMaterial);
        Assert.Equal("Liquid Material", m.name);
        Assert.Equal(OndraWater.DefaultShaderName, m.shader.name);
        Assert.False(m.shader.IsFallback); // the shader files are installed and found under that name
        // Uniforms are matched by exact name, so renaming one in the shader shows up here as a
        // missing entry.
        foreach (var input in new[] { "_WaterTexture", "_SurfaceLevel", "_WaterTextureOpacity", "_RefractionTexture",
                                      "_ReflectionTexture", "_WaterMVP", "_ReflectionLowerLimit", "_WaterMask", "_WaterTextureHeight" })
            Assert.Contains(input, m.shader.Uniforms);
        Assert.False(w.renderRefraction || w.renderReflection);
    }

    [Fact]
    public void Sorting_settings_reach_the_renderer()
    {
        var w = fx.Body(new Vector2(1, 1), 3);
        w.SortingOrder = 7;
        w.SortingLayerID = 2;
        // Different numbers for layer and order make the check fail if the two are swapped on
        // their way to the renderer.
        Assert.Equal((2, 7), (w.Renderer.sortingLayerID, w.Renderer.sortingOrder));
    }
}
