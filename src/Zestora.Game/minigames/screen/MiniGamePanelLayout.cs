using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Lays the slots out for the window's shape: two columns of three in a portrait window, three columns
/// of two in a landscape one, in a grid that fills what the title leaves (larger in a wide window, up to
/// <see cref="MaxScale"/>). Placed in canvas units, again whenever the canvas changes size.</summary>
public sealed class MiniGamePanelLayout : Behaviour
{
    public static readonly Vector2 SlotSize = new(480, 500);
    public const float Gap = 40f, RowGap = 34f, TitleBand = 250f, Margin = 40f, BottomMargin = 60f, MaxScale = 1.45f;

    /// <summary>The slots' parent, scaled to fit; the slots inside it stand at their own size.</summary>
    public RectTransform? grid;
    public RectTransform[] slots = Array.Empty<RectTransform>();
    /// <summary>The title, grown with the grid in a wide window.</summary>
    public RectTransform? title;
    public const float TitleY = -120f, MaxTitleScale = 1.3f;
    Vector2 laidOutFor;

    /// <summary>Columns and rows for a canvas of this size.</summary>
    public static (int columns, int rows) Grid(Vector2 canvas, int count)
    {
        int columns = ScreenCanvas.IsLandscape(canvas) ? 3 : 2;
        return (columns, (count + columns - 1) / Math.Max(1, columns));
    }

    /// <summary>The grid's size at scale 1.</summary>
    public static Vector2 GridSize(int columns, int rows)
        => new(columns * SlotSize.X + (columns - 1) * Gap, rows * SlotSize.Y + (rows - 1) * RowGap);

    /// <summary>The grid's centre from the panel's centre and its scale: it fills the space under the title.</summary>
    public static (Vector2 centre, float scale) Place(Vector2 canvas, int count)
    {
        var (columns, rows) = Grid(canvas, count);
        var size = GridSize(columns, rows);
        float bottom = -canvas.Y / 2 + BottomMargin;
        float Fit(float band) => MathF.Min(MaxScale, MathF.Min((canvas.X - 2 * Margin) / size.X, (canvas.Y / 2 - band - bottom) / size.Y));
        // The title grows with the grid, and takes more of the height when it does.
        float top = canvas.Y / 2 - TitleBand * TitleScale(Fit(TitleBand));
        return (new Vector2(0, (top + bottom) / 2), MathF.Min(MaxScale, MathF.Min((canvas.X - 2 * Margin) / size.X, (top - bottom) / size.Y)));
    }

    public static float TitleScale(float gridScale) => Math.Clamp(gridScale, 1f, MaxTitleScale);

    /// <summary>Slot <paramref name="index"/>'s centre within the grid.</summary>
    public static Vector2 Cell(int columns, int rows, int index)
    {
        var size = GridSize(columns, rows);
        int c = index % columns, r = index / columns;
        return new Vector2(-size.X / 2 + SlotSize.X / 2 + c * (SlotSize.X + Gap), size.Y / 2 - SlotSize.Y / 2 - r * (SlotSize.Y + RowGap));
    }

    protected override void Start() => LayOut(force: true);
    protected override void LateUpdate() => LayOut(force: false);

    void LayOut(bool force)
    {
        if (transform is not RectTransform panel || grid == null) return;
        var size = panel.rect.size;
        if (size.X <= 0 || size.Y <= 0 || (!force && size == laidOutFor)) return;
        laidOutFor = size;
        var (columns, rows) = Grid(size, slots.Length);
        var (centre, scale) = Place(size, slots.Length);
        grid.sizeDelta = GridSize(columns, rows);
        grid.anchoredPosition = centre;
        grid.localScale = new Vector3(scale, scale, 1);
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] != null) slots[i].anchoredPosition = Cell(columns, rows, i);
        float t = TitleScale(scale);
        if (title != null)
        {
            title.localScale = new Vector3(t, t, 1);
            title.anchoredPosition = new Vector2(title.anchoredPosition.X, TitleY * t);
        }
    }
}
