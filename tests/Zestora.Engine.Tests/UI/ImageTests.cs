/*
 * Checks the geometry an Image produces for its fill, slice and aspect settings, and what reaches
 * the device when its canvas is drawn. Most tests set up an image through MakeImage, call
 * BuildMesh and compare vertex counts, positions or texture coordinates, with Extents reducing a
 * mesh to its bounds. Positions are relative to the image's central pivot, so a width of 200 runs
 * from -100 to 100. The last test draws a whole canvas into a RecordingDevice to see the final
 * alpha and clip.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.UI;

public class ImageTests : IDisposable
{
    readonly UiScene ui = new(400, 300);
    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The borders are left 10, bottom 5, right 20 and top 15. They all differ, so a swapped side
    /// shows up in the sliced test. The sprite is shared by the tests, which assign it but must not
    /// change it.
    /// </summary>
    static readonly Sprite sprite = Sprite.Create(new Texture2D(100, 50), new Rect(0, 0, 100, 50), new Vector2(0.5f, 0.5f), 100,
        new Vector4(10, 5, 20, 15));

    Image MakeImage(float w = 200, float h = 100)
    {
        var img = ui.Box("img", 200, 150, w, h, typeof(Image)).GetComponent<Image>()!;
        img.sprite = sprite;
        return img;
    }

    /// <summary>
    /// Starts from reversed extremes so the first vertex sets both bounds. An empty mesh would
    /// return those extremes, so emptiness is tested by vertex count instead.
    /// </summary>
    static (Vector2 min, Vector2 max) Extents(VertexHelper vh)
    {
        var mn = new Vector2(float.MaxValue); var mx = new Vector2(float.MinValue);
        foreach (var v in vh.Vertices) { var p = new Vector2(v.position.X, v.position.Y); mn = Vector2.Min(mn, p); mx = Vector2.Max(mx, p); }
        return (mn, mx);
    }

    // The rectangle runs from (-100, -50) to (100, 50); a quarter fill keeps the quarter at the origin side.
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, -100, -50, -50, 50, 0, 0.25f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 50, -50, 100, 50, 0.75f, 1f)]
    [InlineData(Image.FillMethod.Vertical, 0, -100, -50, 100, -25, 0, 0.25f)]
    [InlineData(Image.FillMethod.Vertical, 1, -100, 25, 100, 50, 0.75f, 1f)]
    public void Filled_image_keeps_the_filled_part_from_its_origin(Image.FillMethod method, int origin,
        float x0, float y0, float x1, float y1, float uv0, float uv1)
    {
        var img = MakeImage();
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = 0.25f;
        var mesh = img.BuildMesh();
        // One quad: the fill trims the rectangle and its texture coordinates together, so the
        // picture is cut off and not squeezed. A quarter of 200 is 50, which from the right origin
        // leaves x 50 to 100 and u 0.75 to 1.
        Assert.Equal(4, mesh.currentVertCount);
        Assert.Equal(6, mesh.currentIndexCount);
        var (mn, mx) = Extents(mesh);
        Assert.Equal(new Vector2(x0, y0), mn);
        Assert.Equal(new Vector2(x1, y1), mx);
        // Reads the coordinate along the fill direction; the other one keeps its full range.
        var uvs = mesh.Vertices.Select(v => method == Image.FillMethod.Horizontal ? v.uv0.X : v.uv0.Y).ToArray();
        Assert.Equal(uv0, uvs.Min(), 4);
        Assert.Equal(uv1, uvs.Max(), 4);

        // Nothing filled must give no vertices, not a quad of zero width.
        img.fillAmount = 0;
        Assert.Equal(0, img.BuildMesh().currentVertCount);
    }

    [Fact]
    public void Radial_fill_sweeps_from_its_origin_round_the_centre()
    {
        // The square shape matters: an eighth of a turn is 45 degrees, which meets the corner
        // exactly when width and height are equal.
        var img = MakeImage(100, 100);
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin360.Top;
        img.fillClockwise = true;
        img.fillAmount = 0.5f; // from the top, clockwise: the right half
        var (mn, mx) = Extents(img.BuildMesh());
        Near(new Vector2(0, -50), mn);
        Near(new Vector2(50, 50), mx);
        img.fillAmount = 0.125f; // an eighth reaches the top-right corner
        (mn, mx) = Extents(img.BuildMesh());
        // The wedge has its tip at the centre (0, 0), runs up the middle to the top edge and
        // across to the corner, so its bounds are the top-right quarter.
        Near(new Vector2(0, 0), mn);
        Near(new Vector2(50, 50), mx);
        img.fillAmount = 1f;
        (mn, mx) = Extents(img.BuildMesh());
        Near(new Vector2(-50, -50), mn);
        Near(new Vector2(50, 50), mx);
    }

    static void Near(Vector2 e, Vector2 a) => Assert.True(Vector2.Distance(e, a) < 1e-3f, $"expected {e}, got {a}");

    [Fact]
    public void Sliced_image_keeps_borders_at_sprite_size_and_stretches_the_middle()
    {
        var img = MakeImage(200, 100);
        img.type = Image.Type.Sliced;
        var mesh = img.BuildMesh();
        // Nine cells with four vertices of their own. Neighbours repeat the same edges, so
        // Distinct leaves four x and four y values.
        Assert.Equal(9 * 4, mesh.currentVertCount);
        var xs = mesh.Vertices.Select(v => v.position.X).Distinct().OrderBy(x => x).ToArray();
        var ys = mesh.Vertices.Select(v => v.position.Y).Distinct().OrderBy(y => y).ToArray();
        // The left border ends at -100 + 10 = -90 and the right one starts at 100 - 20 = 80. In
        // the texture the same edges are 10/100 = 0.1 and 80/100 = 0.8.
        Assert.Equal(new[] { -100f, -90f, 80f, 100f }, xs);
        Assert.Equal(new[] { -50f, -45f, 35f, 50f }, ys);
        var us = mesh.Vertices.Select(v => v.uv0.X).Distinct().OrderBy(u => u).ToArray();
        Assert.Equal(new[] { 0f, 0.1f, 0.8f, 1f }, us);

        img.fillCenter = false;
        Assert.Equal(8 * 4, img.BuildMesh().currentVertCount);
        // Too small for its borders: they shrink in proportion and the middle column vanishes.
        img.rectTransform.sizeDelta = new Vector2(15, 100);
        // Borders of 10 and 20 need 30 but have 15, so both are halved to 5 and 10. The inner
        // edges meet at -2.5, which leaves three distinct values.
        xs = img.BuildMesh().Vertices.Select(v => v.position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -7.5f, -2.5f, 7.5f }, xs);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_and_native_size_uses_its_pixels()
    {
        var img = MakeImage(100, 100);
        img.preserveAspect = true;
        // The sprite is twice as wide as it is high, so in a 100 by 100 rectangle it keeps the
        // full width and uses 50 of the height, centred.
        var (mn, mx) = Extents(img.BuildMesh());
        Assert.Equal(new Vector2(-50, -25), mn);
        Assert.Equal(new Vector2(50, 25), mx);
        img.SetNativeSize();
        Assert.Equal(new Vector2(100, 50), img.rectTransform.rect.size);
        ui.canvas.referencePixelsPerUnit = 50; // sprite of 100 px per unit: two pixels per canvas unit
        // The size is pixels times the canvas's reference value divided by the sprite's pixels per
        // unit: 100 * 50 / 100 = 50 wide and 25 high.
        img.SetNativeSize();
        Assert.Equal(new Vector2(50, 25), img.rectTransform.rect.size);
    }

    [Fact]
    public void Shadow_and_outline_add_offset_copies_underneath()
    {
        var img = MakeImage(10, 10);
        img.sprite = null;
        var shadow = img.gameObject.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(2, -3);
        shadow.effectColor = new Color(0, 0, 0, 0.5f);
        img.color = new Color(1, 1, 1, 0.5f);
        var mesh = img.BuildMesh();
        Assert.Equal(8, mesh.currentVertCount);
        // The shadow's copy comes first in the mesh so that it is drawn beneath. Its first corner
        // is (-5, -5) moved by (2, -3); the untouched original begins at vertex 4.
        Assert.Equal(new Vector3(-3, -8, 0), mesh.GetVertex(0).position);
        Assert.Equal(0.25f, mesh.GetVertex(0).color.a, 4);   // the effect's alpha times the graphic's
        Assert.Equal(new Vector3(-5, -5, 0), mesh.GetVertex(4).position);
        shadow.enabled = false;
        img.gameObject.AddComponent<Outline>();
        // Disabling the shadow removes its copy. The outline adds four copies to the original, so
        // 5 * 4 = 20.
        Assert.Equal(20, img.BuildMesh().currentVertCount);
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_and_masks_clip_drawing()
    {
        var dev = new RecordingDevice(400, 300);
        var groupBox = ui.Box("group", 200, 150, 100, 100, typeof(CanvasGroup), typeof(RectMask2D));
        groupBox.GetComponent<CanvasGroup>()!.alpha = 0.5f;
        var inner = UiScene.Box(groupBox, "inner", 50, 50, 300, 300, typeof(CanvasGroup), typeof(Image));
        inner.GetComponent<CanvasGroup>()!.alpha = 0.5f;
        UiScene.Box(groupBox, "far", 500, 500, 10, 10, typeof(Image)); // wholly outside the mask: not drawn at all
        ui.host.RunFrame();
        dev.Draw(ui.canvas);
        // The groups draw nothing themselves and the far image is culled, so the inner image gives
        // the single call. Its alpha is 0.5 * 0.5.
        var call = Assert.Single(dev.Calls);
        Assert.Equal(0.25f, call.alpha, 4);
        // The group box is centred on (200, 150), so its clip starts at (150, 100). The inner
        // image is larger and is limited by this clip.
        Assert.Equal(new RectInt(150, 100, 100, 100), call.clip);
        inner.GetComponent<CanvasGroup>()!.ignoreParentGroups = true;
        dev.Draw(ui.canvas);
        // With parent groups ignored, just the inner 0.5 counts. Draw empties the list first, so
        // entry 0 belongs to this second drawing.
        Assert.Equal(0.5f, dev.Calls[0].alpha, 4);
    }
}
