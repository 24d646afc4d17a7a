using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Lays the slots out for the window's shape: two columns of three in a portrait window, three columns
/// of two in a landscape one, under the title, centred in what is left. Placed from the panel's centre, in
/// canvas units, again whenever the canvas changes size.</summary>
public sealed class MiniGamePanelLayout : Behaviour
{
    public static readonly Vector2 SlotSize = new(480, 500);
    public const float Gap = 40f, RowGap = 34f, TitleBand = 250f;

    public RectTransform[] slots = Array.Empty<RectTransform>();
    Vector2 laidOutFor;

    /// <summary>Columns and rows for a canvas of this size.</summary>
    public static (int columns, int rows) Grid(Vector2 canvas, int count)
    {
        int columns = ScreenCanvas.IsLandscape(canvas) ? 3 : 2;
        return (columns, (count + columns - 1) / Math.Max(1, columns));
    }

    /// <summary>The centre of slot <paramref name="index"/> from the panel's centre.</summary>
    public static Vector2 Centre(Vector2 canvas, int count, int index)
    {
        var (columns, rows) = Grid(canvas, count);
        float width = columns * SlotSize.X + (columns - 1) * Gap, height = rows * SlotSize.Y + (rows - 1) * RowGap;
        // The grid fills the space under the title band, centred in it.
        float top = canvas.Y / 2 - TitleBand, bottom = -canvas.Y / 2;
        float middle = (top + bottom) / 2;
        int c = index % columns, r = index / columns;
        return new Vector2(-width / 2 + SlotSize.X / 2 + c * (SlotSize.X + Gap), middle + height / 2 - SlotSize.Y / 2 - r * (SlotSize.Y + RowGap));
    }

    protected override void Start() => LayOut(force: true);
    protected override void LateUpdate() => LayOut(force: false);

    void LayOut(bool force)
    {
        if (transform is not RectTransform panel) return;
        var size = panel.rect.size;
        if (size.X <= 0 || size.Y <= 0 || (!force && size == laidOutFor)) return;
        laidOutFor = size;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] != null) slots[i].anchoredPosition = Centre(size, slots.Length, i);
    }
}
