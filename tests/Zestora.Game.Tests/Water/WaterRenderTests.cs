/*
 * Checks the textures a water body renders for refraction and reflection, and the hidden camera it
 * renders them with. A shader keyword on the material selects the effect, and each frame the part
 * of the body inside the main camera's view decides the texture's size. The texture and matrices
 * reach the shader through the renderer's property block, so the tests read them back from there.
 * Textures come from a static pool whose counts are asserted, which relies on the fixture emptying
 * it after each test.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Game.Tests.Water;

public class WaterRenderTests : IDisposable
{
    // 1920 pixels over an orthographic size of 5: 192 pixels per unit.
    readonly WaterFixture fx = new(1080, 1920);
    public void Dispose() => fx.Dispose();

    OndraWater Refracting(Vector3 position, float factor = 1f, params string[] keywords)
    {
        fx.MainCamera(5f);
        // With no keyword passed the body refracts. Passing keywords replaces that default, so a
        // reflecting body does not refract as well.
        var w = fx.Body(new Vector2(3.2f, 1.6f), 3, WaterFixture.WaterMaterial(keywords.Length == 0 ? new[] { OndraWater.RefractionKeyword } : keywords), position);
        w.RefractionRenderTextureResizeFactor = factor;
        w.ReflectionRenderTextureResizeFactor = factor;
        return w;
    }

    /// <summary>
    /// At 192 pixels per unit, 3.2 × 1.6 units are 614.4 × 307.2 pixels. The view is 5.625 wide, so
    /// its right edge is at 2.8125; a body centred there shows half its width, 307.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 614, 307)]        // 3.2 × 1.6 units fully in view
    [InlineData(2.8125f, 1f, 307, 307)]   // half of it past the right edge of the view
    [InlineData(0f, 0.5f, 307, 154)]      // R(153.5) = 154: halves go to even
    [InlineData(0f, 0.1f, 61, 31)]        // R(61.44), R(30.72)
    public void Refraction_texture_covers_the_visible_water_at_screen_resolution(float x, float factor, int width, int height)
    {
        var w = Refracting(new Vector3(x, 0, 0), factor);
        fx.Host.RunFrame();
        var tex = w.RefractionRenderTexture;
        Assert.NotNull(tex);
        // The pool hands out the size rounded up to its bucket, so a size that wanders keeps one texture.
        Assert.Equal((Bucket(width), Bucket(height), 16), (tex!.width, tex.height, tex.depth));
        Assert.Same(tex, w.Renderer.PropertyBlock!.GetTexture(OndraWater.RefractionTextureName));
        Assert.Null(w.ReflectionRenderTexture);
    }

    [Fact]
    public void A_zero_resize_factor_renders_nothing_and_applies_no_inputs()
    {
        var w = Refracting(Vector3.Zero, 0f);
        fx.Host.RunFrames(2);
        Assert.Null(w.RefractionRenderTexture);
        // The property block may not exist at all, which counts as not having the input.
        Assert.False(w.Renderer.PropertyBlock?.HasProperty(OndraWater.WaterMvpName) ?? false);
    }

    [Fact]
    public void Reflection_mirrors_the_box_about_the_top_edge_and_sets_its_inputs()
    {
        // Position, size and z are chosen so that the body is fully in view but off centre, which
        // keeps the x, y and z terms apart.
        var w = Refracting(new Vector3(0.5f, 0.5f, 2f), 1f, OndraWater.ReflectionKeyword);
        w.ReflectionZOffset = 1.5f;
        fx.Host.RunFrame();
        var block = w.Renderer.PropertyBlock!;
        // Visible box: x −1.1 … 2.1, y −0.3 … 1.3; the top edge at 1.3 is the box's top, so it sits at 1.
        var expectedMvp = w.transform.localToWorldMatrix * Camera.Ortho(-1.1f, 2.1f, -0.3f, 1.3f);
        AssertClose(expectedMvp, block.GetMatrix(OndraWater.WaterMvpName));
        // The lower limit is the height of the surface within the visible box, from 0 at its
        // bottom to 1 at its top.
        Assert.Equal(1f, block.GetFloat(OndraWater.ReflectionLowerLimitName), 4);
        Assert.Same(w.ReflectionRenderTexture, block.GetTexture(OndraWater.ReflectionTextureName));
        Assert.Equal((Bucket(614), Bucket(307)), (w.ReflectionRenderTexture!.width, w.ReflectionRenderTexture.height));
        // 2·0.5 + 1.6 − (−0.3 + 1.3): the camera looks at the mirror image above the surface.
        var cam = w.RenderCamera!;
        // The sum comes to 1.6 for y, and z is the body's 2 plus the offset of 1.5.
        Assert.True(Vector3.Distance(new Vector3(0, 1.6f, 3.5f), cam.transform.position) < 1e-5f, cam.transform.position.ToString());
        Assert.Same(w.ReflectionRenderTexture, cam.targetTexture);
        Assert.Equal(new Color(0.19f, 0.3f, 0.47f, 0f), cam.backgroundColor);
        Assert.Null(w.RefractionRenderTexture);
    }

    [Fact]
    public void The_render_camera_is_hidden_disabled_and_never_sees_water()
    {
        var w = Refracting(Vector3.Zero);
        // Asks for every layer on purpose: the water's own bit has to be cleared even then, or the
        // body would be drawn into its own texture.
        w.RefractionCullingMask = LayerMask.Everything;
        w.FarClipPlane = 40f;
        fx.Host.RunFrame();
        var cam = w.RenderCamera!;
        Assert.Equal("Water Camera For" + w.GetInstanceID(), cam.gameObject.name);
        Assert.True(cam.gameObject.hidden);
        Assert.False(cam.gameObject.activeSelf || cam.enabled);
        Assert.Equal(0, cam.cullingMask & (1 << LayerMask.Water));
        Assert.Equal(~(1 << LayerMask.Water), cam.cullingMask);
        Assert.Equal((0.03f, 40f, true), (cam.nearClipPlane, cam.farClipPlane, cam.orthographic));
        Assert.Equal(new Vector3(0, 0, 0), cam.transform.position);
        // Staying out of this list keeps the helper from being taken for one of the scene's
        // cameras.
        Assert.DoesNotContain(cam, Camera.allCameras);
    }

    [Fact]
    public void Disabling_destroys_the_render_camera_and_the_next_render_makes_a_new_one()
    {
        var w = Refracting(Vector3.Zero);
        fx.Host.RunFrame();
        // Kept so that the camera made after enabling again can be told from this one.
        var first = w.RenderCamera!;
        w.enabled = false;
        // The body lets go of its camera at once, while the object itself lasts until the frame
        // ends.
        Assert.Null(w.RenderCamera);
        fx.Host.RunFrame();
        Assert.True(first == null); // destroyed at the end of the frame
        w.enabled = true;
        fx.Host.RunFrame();
        Assert.NotNull(w.RenderCamera);
        Assert.NotSame(first, w.RenderCamera);
    }

    [Fact]
    public void Without_a_keyword_or_in_view_nothing_is_rendered()
    {
        fx.MainCamera(5f);
        var plain = fx.Body(new Vector2(3.2f, 1.6f), 3, WaterFixture.WaterMaterial());
        // At x = 20 the body is far beyond the view's edge at 2.8125, so the keyword alone is not
        // enough to make it render.
        var away = fx.Body(new Vector2(3.2f, 1.6f), 3, WaterFixture.WaterMaterial(OndraWater.RefractionKeyword), new Vector3(20, 0, 0));
        fx.Host.RunFrames(2);
        Assert.Null(plain.RenderCamera);
        Assert.Null(away.RefractionRenderTexture);
        Assert.Null(away.RenderCamera);
    }

    [Fact]
    public void Swapping_textures_every_render_reuses_the_pooled_one()
    {
        var w = Refracting(Vector3.Zero);
        fx.Host.RunFrame();
        var first = w.RefractionRenderTexture;
        fx.Host.RunFrames(3);
        Assert.Same(first, w.RefractionRenderTexture);
        // One live texture after four renders shows that each swap hands the old one back.
        Assert.Equal(1, RenderTexture.LiveTemporaryCount);
        w.transform.position = new Vector3(2.8125f, 0, 0); // a new size takes a new texture and pools the old one
        fx.Host.RunFrame();
        Assert.Equal(Bucket(307), w.RefractionRenderTexture!.width);
        // The wide texture has gone back to the pool and only the narrower one is in use.
        Assert.Equal((1, 1), (RenderTexture.LiveTemporaryCount, RenderTexture.PooledCount));
    }

    /// <summary>
    /// Rounds up to a multiple of the bucket by integer division. With a bucket of 64, for example,
    /// 307 becomes 370 / 64 = 5, times 64 = 320.
    /// </summary>
    static int Bucket(int side) => (side + RenderTexture.SizeBucket - 1) / RenderTexture.SizeBucket * RenderTexture.SizeBucket;

    static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        // Compares element by element to four decimals, since the matrix product carries rounding
        // errors that exact equality would reject.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.Equal(expected[r, c], actual[r, c], 4);
    }
}
