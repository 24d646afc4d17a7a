using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>Lays the book's cards out for the window's shape: three columns in a portrait window, two rows in
/// a landscape one, and sizes the panel around them whenever the canvas changes size.</summary>
public sealed class RecipeBookLayout : Behaviour
{
    public RectTransform? panel, area;
    public GridLayoutGroup? grid;
    public int count = 12;
    [NonCopied] Vector2 placedFor;
    [NonCopied] bool placedLandscape;

    public const int PortraitColumns = 3, LandscapeRows = 2;

    public static int Columns(int count, bool landscape)
        => landscape ? Math.Max(1, (count + LandscapeRows - 1) / LandscapeRows) : Math.Min(PortraitColumns, Math.Max(1, count));

    /// <summary>The panel around a grid of <paramref name="count"/> cards.</summary>
    public static Vector2 PanelSize(int count, bool landscape)
    {
        int columns = Columns(count, landscape), rows = (Math.Max(1, count) + columns - 1) / columns;
        var card = RecipeBookBuilder.Card;
        float gap = RecipeBookBuilder.CardGap;
        return new Vector2(columns * card.X + (columns - 1) * gap + 2 * RecipeBookBuilder.GridSide,
            rows * card.Y + (rows - 1) * gap + RecipeBookBuilder.GridTop + RecipeBookBuilder.GridBottom);
    }

    protected override void OnEnable() => Place(force: true);
    protected override void LateUpdate() => Place(force: false);

    void Place(bool force)
    {
        if (panel == null || grid == null) return;
        var size = (area ?? panel.parent as RectTransform)?.rect.size ?? Vector2.Zero;
        if (size.X <= 0 || size.Y <= 0) return;
        bool landscape = ScreenCanvas.IsLandscape(size);
        if (!force && size == placedFor && landscape == placedLandscape) return;
        placedFor = size;
        placedLandscape = landscape;
        grid.constraintCount = Columns(count, landscape);
        panel.sizeDelta = PanelSize(count, landscape);
    }
}
