/*
 * Checks where layout groups and fitters put their children and what sizes they give. Group builds
 * a parent with numbered children, the test then sets the component's properties, and a forced
 * rebuild or a full frame applies them. Lefts and Tops turn the result into distances from the
 * group's upper-left corner, so expected values do not depend on pivots. Properties have to be set
 * before the rebuild, because the assertions read the rectangles it leaves behind.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.UI;

public class LayoutTests : IDisposable
{
    readonly UiScene ui = new(400, 300);
    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The children start at the same spot, so any spread between them comes from the layout. Their
    /// order is c0, c1 and so on, which the expected arrays follow.
    /// </summary>
    RectTransform Group<T>(float w, float h, int n, float childW = 40, float childH = 20) where T : Component
    {
        var g = ui.Box("group", 200, 150, w, h, typeof(T));
        for (int i = 0; i < n; i++) UiScene.Box(g, "c" + i, 0, 0, childW, childH);
        return g;
    }

    /// <summary>Left edges of the children, measured from the group's left edge.</summary>
    static float[] Lefts(RectTransform g) => g.Children.Cast<RectTransform>()
        .Select(c => c.localPosition.X + c.rect.xMin - g.rect.xMin).ToArray();
    /// <summary>
    /// Y points up, so the distance is taken downwards from the group's top edge. In a group 100
    /// high, a centred child 20 high at local y 35 has its top at 45, which gives 50 - 45 = 5.
    /// </summary>
    static float[] Tops(RectTransform g) => g.Children.Cast<RectTransform>()
        .Select(c => g.rect.yMax - (c.localPosition.Y + c.rect.yMax)).ToArray();

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10, 60, 110, 5)]
    [InlineData(TextAnchor.MiddleCenter, 35, 85, 135, 42.5f)]   // half of the 50 spare units, after the padding
    [InlineData(TextAnchor.LowerRight, 60, 110, 160, 80)]
    public void Horizontal_group_places_fixed_size_children_with_padding_spacing_and_alignment(TextAnchor align, float x0, float x1, float x2, float top)
    {
        // The children and gaps take 3 * 40 + 2 * 10 = 140 of the 190 left after the padding, so
        // centring starts at 10 + 25 = 35 and right alignment at 60. Vertically 100 - 5 - 20 = 75
        // is spare, giving 5, 42.5 or 80.
        var g = Group<HorizontalLayoutGroup>(200, 100, 3);
        var h = g.GetComponent<HorizontalLayoutGroup>()!;
        h.padding = new RectOffset(10, 0, 5, 0);
        h.spacing = 10;
        h.childAlignment = align;
        // With size control off the children keep 40 by 20, and with expansion off the spare room
        // stays outside the row, where alignment can divide it.
        h.childControlWidth = h.childControlHeight = false;
        h.childForceExpandWidth = h.childForceExpandHeight = false;
        LayoutRebuilder.ForceRebuildLayoutImmediate(g);
        Assert.Equal(new[] { x0, x1, x2 }, Lefts(g));
        Assert.All(Tops(g), t => Assert.Equal(top, t, 3));
        Assert.All(g.Children.Cast<RectTransform>(), c => Assert.Equal(new Vector2(40, 20), c.rect.size));
    }

    [Fact]
    public void Controlled_children_share_the_room_by_preferred_and_flexible_sizes()
    {
        var g = Group<HorizontalLayoutGroup>(300, 50, 2);
        var h = g.GetComponent<HorizontalLayoutGroup>()!;
        // If expansion were on, the first child would also claim part of the spare width and would
        // not stay at 100.
        h.childForceExpandWidth = false;
        var a = (RectTransform)g.GetChild(0); var b = (RectTransform)g.GetChild(1);
        var ea = a.gameObject.AddComponent<LayoutElement>(); ea.preferredWidth = 100;
        var eb = b.gameObject.AddComponent<LayoutElement>(); eb.preferredWidth = 50; eb.flexibleWidth = 1;
        LayoutRebuilder.ForceRebuildLayoutImmediate(g);
        Assert.Equal(100, a.rect.width, 3);
        Assert.Equal(200, b.rect.width, 3);   // takes the spare 150
        Assert.Equal(50, b.rect.height, 3);   // stretched across by force-expand height
        Assert.Equal(new[] { 0f, 100f }, Lefts(g));
        // The preferred total is 150 and the minimum is 0, so both shrink by 120/150 = 0.8: 100
        // becomes 80 and 50 becomes 40.
        g.sizeDelta = new Vector2(120, 50);    // less than preferred: shrink towards the minimum (0)
        LayoutRebuilder.ForceRebuildLayoutImmediate(g);
        Assert.Equal(80, a.rect.width, 3);
        Assert.Equal(40, b.rect.width, 3);
    }

    [Fact]
    public void Vertical_group_with_a_content_size_fitter_grows_with_its_children()
    {
        // Starts only 10 high, less than its content, so the final height has to come from the
        // fitter.
        var g = Group<VerticalLayoutGroup>(100, 10, 3);
        var v = g.GetComponent<VerticalLayoutGroup>()!;
        v.spacing = 5;
        v.padding = new RectOffset(0, 0, 4, 6);
        v.childControlHeight = false; v.childForceExpandHeight = false;
        var fit = g.gameObject.AddComponent<ContentSizeFitter>();
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        g.GetChild(1).gameObject.SetActive(false); // inactive children take no room
        LayoutRebuilder.ForceRebuildLayoutImmediate(g);
        Assert.Equal(4 + 20 + 5 + 20 + 6, g.rect.height, 3);
        // The inactive child is not placed, so its stale position is replaced by 0 before
        // comparing. The third child follows the first directly at 4 + 20 + 5 = 29.
        Assert.Equal(new[] { 4f, 0f, 29f }, Tops(g).Select((t, i) => i == 1 ? 0 : t).ToArray());
    }

    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 0, 0, 60, 0, 120, 0, 0, 50)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 0, 0, 0, 50, 60, 0, 60, 50)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, 120, 50, 60, 50, 0, 50, 120, 0)]
    public void Grid_fills_rows_or_columns_from_its_start_corner(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis,
        float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        // Three columns fit, as 3 * 50 + 2 * 10 = 170 is within 180, and two rows take 90 of 100.
        // Filled by rows, the fourth child wraps to (0, 50); filled by columns, the third starts a
        // new column at (60, 0).
        var g = Group<GridLayoutGroup>(180, 100, 4);
        var grid = g.GetComponent<GridLayoutGroup>()!;
        grid.cellSize = new Vector2(50, 40);
        grid.spacing = new Vector2(10, 10);
        // The corner changes the filling order, not where the block of cells sits: from the lower
        // right the first child has its left edge at 120, not at 130 against the group's edge.
        grid.startCorner = corner;
        grid.startAxis = axis;
        LayoutRebuilder.ForceRebuildLayoutImmediate(g);
        var lefts = Lefts(g); var tops = Tops(g);
        Assert.Equal(new[] { x0, x1, x2, x3 }, lefts);
        Assert.Equal(new[] { y0, y1, y2, y3 }, tops);
        Assert.All(g.Children.Cast<RectTransform>(), c => Assert.Equal(new Vector2(50, 40), c.rect.size));
    }

    [Fact]
    public void Grid_with_a_fixed_column_count_reports_the_height_it_needs()
    {
        var g = Group<GridLayoutGroup>(400, 10, 5);
        var grid = g.GetComponent<GridLayoutGroup>()!;
        grid.cellSize = new Vector2(30, 30);
        grid.spacing = new Vector2(0, 5);
        // More columns would fit in a width of 400, but the constraint holds it to 2. Five
        // children then need 3 rows, the last holding one child.
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        g.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        LayoutRebuilder.ForceRebuildLayoutImmediate(g);
        Assert.Equal(3 * 30 + 2 * 5, g.rect.height, 3);
        Assert.Equal(new[] { 0f, 30f, 0f, 30f, 0f }, Lefts(g));
    }

    [Theory]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 2f, 400, 200)]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 0.5f, 150, 300)]
    [InlineData(AspectRatioFitter.AspectMode.EnvelopeParent, 2f, 600, 300)]
    [InlineData(AspectRatioFitter.AspectMode.EnvelopeParent, 0.5f, 400, 800)]
    [InlineData(AspectRatioFitter.AspectMode.WidthControlsHeight, 4f, 100, 25)]
    [InlineData(AspectRatioFitter.AspectMode.HeightControlsWidth, 4f, 200, 50)]
    public void Aspect_fitter_keeps_the_ratio_in_each_mode(AspectRatioFitter.AspectMode mode, float ratio, float w, float h)
    {
        // The parent is the 400 by 300 canvas. At ratio 2, fitting gives 400 by 200, while
        // enveloping needs 600 by 300 to cover the height. The modes driven by one side start from
        // 100 by 50: 100 / 4 = 25 high, or 50 * 4 = 200 wide.
        var box = ui.Box("pic", 200, 150, 100, 50, typeof(AspectRatioFitter));
        var f = box.GetComponent<AspectRatioFitter>()!;
        f.aspectRatio = ratio;
        f.aspectMode = mode;
        ui.host.RunFrame();
        Assert.Equal(w, box.rect.width, 2);
        Assert.Equal(h, box.rect.height, 2);
    }

    [Fact]
    public void Layout_runs_every_frame_before_drawing()
    {
        var g = Group<HorizontalLayoutGroup>(200, 100, 2);
        g.GetComponent<HorizontalLayoutGroup>()!.childForceExpandWidth = true;
        ui.host.RunFrame();
        Assert.Equal(100, ((RectTransform)g.GetChild(1)).rect.width, 3);
        // No rebuild is requested for the new child; the next frame alone must shrink the shares
        // from 100 to 200 / 3.
        UiScene.Box(g, "late", 0, 0, 10, 10);
        ui.host.RunFrame();
        Assert.Equal(new[] { 0f, 200 / 3f, 400 / 3f }, Lefts(g).Select(x => MathF.Round(x, 3)).ToArray(),
            new FloatArrayComparer());
    }

    /// <summary>
    /// Allows a difference below 0.01 per element, as thirds of 200 are not exact in floats.
    /// Lengths are compared first because Zip stops at the shorter array. The constant hash keeps
    /// the rule that equal values have equal hashes, which a hash of the floats could break under a
    /// tolerance.
    /// </summary>
    sealed class FloatArrayComparer : IEqualityComparer<float[]>
    {
        public bool Equals(float[]? a, float[]? b) => a!.Length == b!.Length && a.Zip(b).All(p => MathF.Abs(p.First - p.Second) < 1e-2f);
        public int GetHashCode(float[] o) => 0;
    }
}
