/*
 * Checks the conversions between window pixels, viewport fractions and world units for an
 * orthographic camera, and the projection matrices behind them. Each test creates a camera in a
 * headless window of 540 × 960, so the expected widths follow from that aspect ratio unless a
 * render target replaces it. Near compares only x and y; depth has a test of its own.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Rendering;

public class CameraMathTests : IDisposable
{
    readonly Host host = Host.Headless(540, 960);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The size is half the height of the view: 5 shows 10 world units from bottom to top.
    /// </summary>
    Camera MakeCamera(Vector3 position, float size)
    {
        var go = new GameObject("cam");
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>
    /// Ignores Z, so a wrong depth passes here.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < eps && MathF.Abs(expected.Y - actual.Y) < eps,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(3.5f, -2f, 5f)]
    [InlineData(-100f, 40f, 0.75f)]
    public void Screen_viewport_and_world_points_round_trip(float cx, float cy, float size)
    {
        var cam = MakeCamera(new Vector3(cx, cy, -10), size);
        // Half the height times the aspect ratio of 0.5625: a size of 5 gives 2.8125.
        float halfW = size * 540f / 960f;
        // The window's top-left pixel is the view's top-left corner; viewport (0, 0) is its bottom left.
        Near(new Vector3(cx - halfW, cy + size, 0), cam.ScreenToWorldPoint(Vector3.Zero));
        // Window y grows downwards, so the largest pixel y is the lowest world y.
        Near(new Vector3(cx + halfW, cy - size, 0), cam.ScreenToWorldPoint(new Vector3(540, 960, 0)));
        Near(new Vector3(cx - halfW, cy - size, 0), cam.ViewportToWorldPoint(Vector3.Zero));
        Near(new Vector3(cx, cy, 0), cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0)));

        // Two corners and a point off centre go to the world and back, within a hundredth of a
        // pixel.
        foreach (var screen in new[] { new Vector3(0, 0, 0), new Vector3(123, 456, 0), new Vector3(540, 960, 0) })
            Near(screen, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(screen)), 0.01f);
        // Differs in sign and amount between the axes, so swapped or mirrored axes would not
        // cancel out unnoticed.
        var world = new Vector3(cx + 0.3f * halfW, cy - 0.7f * size, 0);
        Near(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)));
    }

    [Fact]
    public void Depth_of_a_converted_point_is_measured_from_the_camera()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), 5);
        Assert.Equal(0f, cam.ScreenToWorldPoint(new Vector3(10, 10, 10)).Z, 3);   // 10 in front of z = −10
        // The point's z = 2 lies 2 − (−10) = 12 in front of the camera.
        Assert.Equal(12f, cam.WorldToViewportPoint(new Vector3(1, 1, 2)).Z, 3);
    }

    [Fact]
    public void View_rectangle_and_pixel_size_follow_the_window_and_the_target()
    {
        var cam = MakeCamera(new Vector3(1, 2, -10), 4);
        var view = cam.ViewRect();
        Assert.Equal(8f, view.height, 3);
        // 8 × 0.5625 = 4.5 world units.
        Assert.Equal(8f * 540f / 960f, view.width, 3);
        Assert.Equal(1f, view.center.X, 3);
        Assert.Equal(2f, view.center.Y, 3);
        // One window pixel covers 2 × size / height world units.
        var a = cam.ScreenToWorldPoint(new Vector3(100, 100, 0));
        var b = cam.ScreenToWorldPoint(new Vector3(101, 100, 0));
        // One pixel to the right moves 8 / 960, about 0.0083 units. Width gives the same scale,
        // 4.5 / 540, so pixels are square.
        Assert.Equal(8f / 960f, b.X - a.X, 5);

        cam.targetTexture = new RenderTexture(256, 128);
        Assert.Equal((256, 128), (cam.pixelWidth, cam.pixelHeight));
        // The target's aspect ratio is 2, so the unchanged height of 8 gives a width of 16.
        Assert.Equal(16f, cam.ViewRect().width, 3);
    }

    [Fact]
    public void Ortho_maps_the_box_onto_clip_space()
    {
        // The arguments are left, right, bottom and top. The corners (−2, 10) and (6, 14) land on
        // −1 and 1, and the middle (2, 12) on zero.
        var m = Camera.Ortho(-2, 6, 10, 14);
        Near(new Vector3(-1, -1, 0), Vector3.Transform(new Vector3(-2, 10, 0), m), 1e-5f);
        Near(new Vector3(1, 1, 0), Vector3.Transform(new Vector3(6, 14, 0), m), 1e-5f);
        Near(new Vector3(0, 0, 0), Vector3.Transform(new Vector3(2, 12, 0), m), 1e-5f);
        // A flipped box (y down, as canvases in pixels use) flips the axis.
        Near(new Vector3(-1, 1, 0), Vector3.Transform(new Vector3(0, 0, 0), Camera.Ortho(0, 540, 960, 0)), 1e-5f);
    }

    [Fact]
    public void A_turned_camera_turns_what_it_sees()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), 5);
        // A quarter turn counter-clockwise takes the camera's right to world up, so the half width
        // of 2.8125 appears on y.
        cam.transform.localEulerZ = 90;
        // The view's right (viewport x = 1 at mid height) now points up in the world.
        var right = cam.ViewportToWorldPoint(new Vector3(1, 0.5f, 0));
        Near(new Vector3(0, 5 * 540f / 960f, 0), right);
    }

    [Fact]
    public void Custom_projection_replaces_and_resets()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), 5);
        cam.projectionMatrix = Camera.Ortho(-1, 1, -1, 1);
        Assert.True(cam.HasCustomProjection);
        // The custom box is 2 × 2 around the camera, so the top right corner is (1, 1), whatever
        // the size of 5 and the window's shape.
        Near(new Vector3(1, 1, 0), cam.ViewportToWorldPoint(new Vector3(1, 1, 0)));
        cam.ResetProjectionMatrix();
        // After the reset the corner follows the orthographic size and the window again: (2.8125,
        // 5).
        Near(new Vector3(5 * 540f / 960f, 5, 0), cam.ViewportToWorldPoint(new Vector3(1, 1, 0)));
    }
}
