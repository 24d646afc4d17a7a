/*
 * Checks how a canvas gets its scale, size and place from the window or a camera, and in which
 * pass it is drawn. Each test opens a headless host with its own window size, builds a canvas with
 * GameObject.CreateUI and compares rectangles, corners or draw calls with worked-out values. Size
 * tests read the layout through canvas.rectTransform, while the drawing test counts calls on the
 * headless graphics device.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.UI;

public class CanvasTests : IDisposable
{
    /// <summary>
    /// Null until a test opens its host, since window sizes differ between tests; Dispose allows
    /// for a test that failed before that.
    /// </summary>
    Host? host;
    public void Dispose() => host?.Dispose();

    // window size, match -> expected scale factor against a 1080 x 1920 reference
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710678f)]   // halfway in log space: √(1 × 0.5)
    [InlineData(540, 1920, 0.5f, 0.70710678f)]
    public void Scaler_matches_width_height_or_a_log_blend(int w, int h, float match, float expected)
    {
        host = Host.Headless(w, h);
        var go = GameObject.CreateUI("Canvas", null, typeof(Canvas), typeof(CanvasScaler));
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = match;
        var canvas = go.GetComponent<Canvas>()!;
        // No frame has run, so the scale must already follow the scaler's settings. For 1080 x 960
        // the width ratio is 1 and the height ratio 0.5, and match picks between them.
        Assert.Equal(expected, canvas.scaleFactor, 4);
        // The canvas is measured in scaled units: a 540 x 960 window at 0.5 is 1080 x 1920 units.
        Assert.Equal(w / expected, canvas.rectTransform.rect.width, 2);
        Assert.Equal(h / expected, canvas.rectTransform.rect.height, 2);
    }

    [Fact]
    public void Overlay_canvas_covers_the_window_and_follows_a_resize()
    {
        host = Host.Headless(400, 300);
        var canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas)).GetComponent<Canvas>()!;
        var corner = (RectTransform)GameObject.CreateUI("corner", canvas.transform).transform;
        // Both anchors at (1, 0) pin the child to the bottom right. Screen Y grows downwards, so
        // the bottom is the window height, 300.
        corner.anchorMin = corner.anchorMax = new Vector2(1, 0);
        host.RunFrame();
        Assert.Equal(new Vector2(400, 300), canvas.WorldToScreen(corner.position));
        host.HeadlessPlatform!.Graphics.Width = 800;
        host.HeadlessPlatform.Graphics.Height = 200;
        host.RunFrame();
        // The origin lies in the middle of the canvas, so an 800 x 200 window starts at (−400,
        // −100).
        Assert.Equal(new Rect(-400, -100, 800, 200), canvas.rectTransform.rect);
        Assert.Equal(new Vector2(800, 200), canvas.WorldToScreen(corner.position));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 500)]
    public void Camera_canvas_corners_equal_the_camera_view_at_its_plane(int w, int h)
    {
        host = Host.Headless(w, h);
        var camGo = new GameObject("cam", typeof(Camera));
        camGo.transform.position = new Vector3(3, -2, -10);
        var cam = camGo.GetComponent<Camera>()!;
        cam.orthographicSize = 5;
        var go = GameObject.CreateUI("Canvas", null, typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        // The camera is at Z = −10, so a distance of 10 puts the canvas plane at Z = 0.
        canvas.planeDistance = 10;
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        host.RunFrame();

        var corners = new Vector3[4];
        canvas.rectTransform.GetWorldCorners(corners);
        var view = cam.ViewRect();
        // Corner 0 is the lower left and corner 2 the opposite one, which together fix the whole
        // rectangle.
        RectTransformTests.AssertNear(new Vector3(view.xMin, view.yMin, 0), corners[0]);
        RectTransformTests.AssertNear(new Vector3(view.xMax, view.yMax, 0), corners[2]);
        // The orthographic size is half the view height, so 5 gives 10 units; a 1200 x 500 window
        // is then 24 units wide.
        Assert.Equal(10 * (float)w / h, view.width, 3);
        // A child stretched over the canvas sits where the camera sees the whole window.
        var child = (RectTransform)GameObject.CreateUI("wall", canvas.transform).transform;
        child.Stretch();
        child.GetWorldCorners(corners);
        // Corner 1 is the upper left, which is the origin of screen space.
        var screen = cam.WorldToScreenPoint(corners[1]);
        Assert.Equal(0, screen.X, 2);
        Assert.Equal(0, screen.Y, 2);
    }

    [Fact]
    public void Camera_canvas_draws_inside_the_camera_pass_and_overlay_after_it()
    {
        host = Host.Headless(200, 200);
        var cam = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        cam.transform.position = new Vector3(0, 0, -10);
        var camCanvas = GameObject.CreateUI("A", null, typeof(Canvas)).GetComponent<Canvas>()!;
        camCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        camCanvas.worldCamera = cam;
        GameObject.CreateUI("img", camCanvas.transform, typeof(Image));
        var overlay = GameObject.CreateUI("B", null, typeof(Canvas)).GetComponent<Canvas>()!;
        GameObject.CreateUI("img", overlay.transform, typeof(Image));
        var other = new GameObject("other", typeof(Camera)).GetComponent<Camera>()!; // sees the canvas too
        // Placed further back on the same axis with the canvas in view, so drawing it here as well
        // would raise the count to 3.
        other.transform.position = new Vector3(0, 0, -20);
        other.depth = 1;
        var dev = host.HeadlessPlatform!.Graphics;
        host.RunFrame();
        Assert.Equal(2, dev.DrawCalls); // the camera canvas once, in its own camera's pass, and the overlay
        var sys = host.World.GetSystem<RenderSystem>()!;
        // A camera canvas is registered with the render system as a renderer, and an overlay is
        // not.
        Assert.Contains(sys.Renderers, r => r.gameObject == camCanvas.gameObject);
        Assert.DoesNotContain(sys.Renderers, r => r.gameObject == overlay.gameObject);
        cam.enabled = false; // a camera canvas without its camera falls back to an overlay
        // The counter adds up over frames, so it is cleared before each new frame is measured.
        dev.ResetCounters();
        host.RunFrame();
        Assert.Equal(2, dev.DrawCalls);
        cam.enabled = true;  // and draws in the camera again when it is back
        dev.ResetCounters();
        host.RunFrame();
        Assert.Equal(2, dev.DrawCalls);
        // The canvas is back on its plane in front of the camera, not just drawn again.
        Assert.Equal(cam.transform.position.Z + camCanvas.planeDistance, camCanvas.transform.position.Z, 3);
    }
}
