/*
 * Checks how GlassRect sizes itself to the canvas, finds its colliders, lifts the floor and bottom
 * strip clear of an ad banner, and reports its lowest corner. Each test calls Build, which
 * assembles camera, canvas, glass, floor and strip, and optionally an AdsController, then runs one
 * frame so that the glass does its first layout. The tests then compare rectangles in canvas
 * units, or change the banner or the angle and read the result without another frame.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Bar;

public class GlassRectTests : IDisposable
{
    // A 540 × 960 window with a 1080 × 1920 reference: the canvas is 1080 × 1920 units, ratio 0.5625.
    readonly Host host = Host.Headless(540, 960);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// These three are null until Build has run, so each test calls it first.
    /// </summary>
    GlassRect glass = null!;
    RectTransform floor = null!;
    Image strip = null!;

    void Build(float? banner = null)
    {
        // Null means no AdsController exists at all, whereas 0 gives a controller without a
        // banner. A test that uses AdsController.Instance must therefore pass a number.
        if (banner is float b) new GameObject("Ads").AddComponent<AdsController>().AdBannerHeight = b;
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 1.5f;
        var canvasGo = GameObject.CreateUI("Canvas", null, typeof(Canvas), typeof(CanvasScaler));
        var canvas = canvasGo.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        var scaler = canvasGo.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        // Window over reference is 0.5 on both axes (540/1080 and 960/1920), so the match value
        // does not affect the scale here.
        scaler.matchWidthOrHeight = 0.5f;

        var glassGo = GameObject.CreateUI("Glass", canvasGo.transform);
        ((RectTransform)glassGo.transform).Set(new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(300, 0));
        glass = glassGo.AddComponent<GlassRect>();
        var floorGo = GameObject.CreateUI("Floor", glassGo.transform, typeof(BoxCollider2D));
        floor = (RectTransform)floorGo.transform;
        floor.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 10), new Vector2(0, 60), new Vector2(0.5f, 1));
        // Has no collider, so the glass must leave it out of its Colliders list.
        GameObject.CreateUI("Picture", glassGo.transform);
        GameObject.CreateUI("Wall", glassGo.transform, typeof(BoxCollider2D));
        glass.floorCollider = floorGo.GetComponent<BoxCollider2D>();
        var stripGo = GameObject.CreateUI("Strip", canvasGo.transform, typeof(Image));
        strip = stripGo.GetComponent<Image>()!;
        // Authored 40 units high, so a strip height of 0 shows that the glass set it and did not
        // just leave it alone.
        strip.rectTransform.Set(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 40), new Vector2(0.5f, 0));
        glass.bottomImage = strip;
        // The references above are assigned before this frame because the glass uses them in its
        // first layout.
        host.RunFrame();
    }

    [Fact]
    public void On_its_first_frame_the_glass_takes_the_canvas_ratio_and_finds_its_colliders()
    {
        Build();
        Assert.Equal(0.5625f, glass.CanvasRatio, 4);
        Assert.Equal(new Vector2(1080, 1920), glass.ReferenceResolution);
        // Anchors at 0.25 and 0.75 span half of 1920, which gives 960. The authored width of 300
        // gives way to 0.5625 × 960 = 540.
        Assert.Equal(960f, glass.Rt.rect.height, 3);
        Assert.Equal(0.5625f * 960f, glass.Rt.rect.width, 3);
        Assert.Equal(new[] { "Floor", "Wall" }, glass.Colliders.Select(c => c.name));
    }

    /// <summary>
    /// A 100 pixel banner with the factor 1.15 lifts the floor by 115 units, from 10 to 125. The
    /// strip is measured on a canvas with two units to the pixel, so it becomes 230 high.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]       // no banner: the floor stays where it was authored, the strip is flat
    [InlineData(100f, 10f + 100f * 1.15f * 960f / 960f, 100f / 960f * 1920f * 1.15f)]
    public void The_floor_and_strip_keep_clear_of_the_banner(float banner, float floorY, float stripHeight)
    {
        Build(banner);
        Assert.Equal(floorY, floor.anchoredPosition.Y, 3);
        Assert.Equal(0f, floor.anchoredPosition.X);
        Assert.Equal(stripHeight, strip.rectTransform.rect.height, 3);
    }

    [Fact]
    public void A_later_banner_moves_the_floor_from_its_authored_place_until_the_glass_is_gone()
    {
        Build(0f);
        var ads = AdsController.Instance!;
        ads.ForceUpdateBannerZone(50f);
        // Gives 67.5. The lift is added to the authored 10 each time, not to the last position, so
        // repeated updates do not pile up.
        Assert.Equal(10f + 50f * 1.15f, floor.anchoredPosition.Y, 3);
        ads.ForceUpdateBannerZone(-5f); // nonsense reads as no banner
        Assert.Equal(0f, ads.AdBannerHeight);
        Assert.Equal(10f, floor.anchoredPosition.Y, 3);
        // Removes only the component, so the floor object is still there to read. An update of 80
        // would put it at 102 if the glass were still listening.
        Zestora.Engine.Object.DestroyImmediate(glass);
        ads.ForceUpdateBannerZone(80f);
        Assert.Equal(10f, floor.anchoredPosition.Y, 3);
    }

    /// <summary>
    /// Corner numbers run bottom left 0, top left 1, top right 2, bottom right 3. At 120 degrees
    /// the top left of the 540 × 960 glass lies about 474 units below its centre and the top right
    /// only about 6, so 1 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]       // bottom-left and bottom-right tie: bottom-left comes first
    [InlineData(30f, 0)]      // counter-clockwise lowers the left side
    [InlineData(-30f, 3)]
    [InlineData(120f, 1)]
    [InlineData(-150f, 2)]
    public void The_lowest_point_is_the_lowest_world_corner(float angle, int corner)
    {
        Build();
        glass.Rt.localEulerZ = angle;
        var corners = new Vector3[4];
        glass.Rt.GetWorldCorners(corners);
        // No frame runs after the turn, so LowestPoint must follow the current rotation. Exact
        // equality holds because it returns one of these corners.
        Assert.Equal(corners[corner], glass.LowestPoint);
    }
}
