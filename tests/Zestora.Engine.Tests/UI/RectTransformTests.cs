/*
 * Checks how anchors, pivot, anchored position and size resolve into a rectangle, and how it
 * reacts to resizing, moving, reparenting and cloning. The tests build parents and children
 * directly under a headless host, with no canvas. An unmoved parent sits at the world origin, so
 * world corners can be read as coordinates in the parent's space. No test runs a frame, so changes
 * have to show as soon as a property is read.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.UI;

public class RectTransformTests : IDisposable
{
    readonly Host host = Host.Headless(400, 300);
    public void Dispose() => host.Dispose();

    RectTransform Parent(float w = 200, float h = 100)
    {
        var p = (RectTransform)GameObject.CreateUI("parent").transform;
        p.sizeDelta = new Vector2(w, h); // pivot in the middle: the rect runs from (-100, -50) to (100, 50)
        return p;
    }

    static RectTransform Child(RectTransform parent) => (RectTransform)GameObject.CreateUI("child", parent).transform;

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected rect in the parent's space (x0, y0, x1, y1)
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 20, 10, -10, -5, 10, 5)]        // centred point anchor
    [InlineData(0, 0, 0, 0, 0, 0, 5, 6, 20, 10, -95, -44, -75, -34)]                     // bottom-left corner, pivot at its corner
    [InlineData(1, 1, 1, 1, 1, 1, -5, -5, 30, 20, 65, 25, 95, 45)]                      // top-right corner
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, -100, -50, 100, 50)]                 // full stretch
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10, -90, -45, 90, 45)]               // stretch with insets
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 30, -100, -50, 100, -20)]                  // bottom strip, stretched in x
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0, 0.5f, 10, 0, 0, 40, -40, -20, 60, 20)]      // stretched in x, pivot at its left
    public void Anchors_pivot_and_offsets_give_the_rectangle(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float apX, float apY, float sdX, float sdY, float x0, float y0, float x1, float y1)
    {
        // Size is the anchor span plus sizeDelta, and the pivot sits at its place in that span
        // plus the anchored position. In the last row the anchors cover x -50 to 50, so the width
        // is 100 + 0; the pivot is at the left, at -50 + 10 = -40, and the rectangle runs from -40
        // to 60.
        var c = Child(Parent());
        // Set takes the pivot last, while the test data lists it straight after the anchors.
        c.Set(new Vector2(aminX, aminY), new Vector2(amaxX, amaxY), new Vector2(apX, apY), new Vector2(sdX, sdY), new Vector2(px, py));
        var corners = new Vector3[4];
        c.GetWorldCorners(corners);
        // The corners come in the order bottom-left, top-left, top-right, bottom-right.
        AssertNear(new Vector3(x0, y0, 0), corners[0]);
        AssertNear(new Vector3(x0, y1, 0), corners[1]);
        AssertNear(new Vector3(x1, y1, 0), corners[2]);
        AssertNear(new Vector3(x1, y0, 0), corners[3]);
        Assert.Equal(x1 - x0, c.rect.width, 3);
        Assert.Equal(y1 - y0, c.rect.height, 3);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_parent_is_resized_or_moved()
    {
        var p = Parent();
        var c = Child(p);
        c.Set(Vector2.Zero, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(-10, 0));
        var g = Child(c);
        g.Stretch();
        // The parent changes after the children are set up, so the new size must pass down two
        // levels. The child becomes 300 - 10 = 290 wide and 200 * 0.5 = 100 high, and the
        // stretched grandchild matches it.
        p.sizeDelta = new Vector2(300, 200);
        p.anchoredPosition = new Vector2(1000, 0);
        Assert.Equal(new Rect(-145, -50, 290, 100), c.rect);
        Assert.Equal(290, g.rect.width, 3);
        var corners = new Vector3[4];
        g.GetWorldCorners(corners);
        AssertNear(new Vector3(1000 - 145, -100, 0), corners[0]);
    }

    [Fact]
    public void Offsets_and_size_setters_keep_the_other_edges_in_place()
    {
        var c = Child(Parent());
        c.Stretch();
        c.offsetMin = new Vector2(10, 20);
        c.offsetMax = new Vector2(-30, -5);
        // The edges are -100 + 10 = -90, -50 + 20 = -30, 100 - 30 = 70 and 50 - 5 = 45, hence 160
        // by 75.
        Assert.Equal(new Rect(-90, -30, 160, 75), Shifted(c));
        c.SetSizeWithCurrentAnchors(RectTransform.Axis2.Horizontal, 50);
        Assert.Equal(50, c.rect.width, 3);
        // Shrinking from 160 to 50 about the central pivot moves the left edge in by 55, so
        // offsetMin.X is 65; taking 55 away must give the old 10.
        Assert.Equal(new Vector2(10, 20), c.offsetMin - new Vector2((160 - 50) / 2f, 0)); // the pivot stayed put
    }

    [Fact]
    public void Moving_the_transform_itself_moves_the_anchored_position()
    {
        var p = Parent();
        var c = Child(p);
        c.anchorMin = c.anchorMax = new Vector2(1, 1);
        c.position = new Vector3(70, 40, 3);
        // The anchor is the parent's top-right corner at (100, 50), so (70, 40) is (-30, -10) from
        // it. Once the parent is 100 by 100 that corner is (50, 50), which moves the child to (20,
        // 40).
        Assert.Equal(new Vector2(-30, -10), c.anchoredPosition);
        p.sizeDelta = new Vector2(100, 100); // the child keeps its distance from the corner
        AssertNear(new Vector3(20, 40, 3), c.position);
        Assert.Equal(3, c.anchoredPosition3D.Z);
    }

    [Fact]
    public void Reparenting_without_keeping_world_position_keeps_the_anchored_layout()
    {
        var a = Parent(200, 100);
        var b = Parent(50, 50);
        b.anchoredPosition = new Vector2(500, 0);
        var c = Child(a);
        c.Stretch();
        // Passing false keeps the anchors and offsets instead of the world placement, so the
        // stretched child takes the new parent's 50 width and its centre at x = 500.
        c.transform.SetParent(b, false);
        Assert.Equal(50, c.rect.width, 3);
        AssertNear(new Vector3(500, 0, 0), c.position);
    }

    [Fact]
    public void A_clone_under_another_parent_is_placed_by_its_own_anchors()
    {
        var a = Parent(100, 100);
        var c = Child(a);
        c.anchorMin = c.anchorMax = new Vector2(1, 0.5f);
        var b = Parent(300, 100);
        var copy = (RectTransform)Object.Instantiate(c.gameObject, b).transform;
        Assert.Equal(new Vector2(1, 0.5f), copy.anchorMin);
        // The anchor is the middle of the right edge, which is x = 50 in the first parent but 150
        // in the one 300 wide. A copied local position would still say 50.
        Assert.Equal(150, copy.localPosition.X, 3);
    }

    /// <summary>
    /// A rect is relative to its own pivot; adding the local position expresses it from the
    /// parent's pivot, so edges can be compared with the parent's.
    /// </summary>
    static Rect Shifted(RectTransform c) { var r = c.rect; var lp = c.localPosition; return new Rect(r.x + lp.X, r.y + lp.Y, r.width, r.height); }

    /// <summary>
    /// Compares the distance between the points, not each axis, so small rounding errors pass.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
}
