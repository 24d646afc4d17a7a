using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

/// <summary>Fits the in-game privacy page to the window's shape. A portrait window gets a column as wide as the
/// popups; in a landscape one the screens' scale would leave that column narrow and its text small, so the page
/// grows wider and its text larger, for lines of a comfortable length at a readable size. Laid out again
/// whenever the window changes shape.</summary>
public sealed class PrivacyPageLayout : Behaviour
{
    /// <summary>The widest landscape page, and the room kept on each side of it, in canvas units.</summary>
    public const float MaxLandscapeWidth = 1700f, SideMargin = 150f;
    /// <summary>How much larger the text is in a landscape window.</summary>
    public const float LandscapeTextScale = 1.35f;

    public RectTransform? canvas, panel;
    /// <summary>The page's width in a portrait window.</summary>
    public float portraitWidth = 960f;

    readonly List<(Text text, int size)> texts = new();
    Vector2 laidOutFor;

    /// <summary>The texts that grow in a landscape window, at their portrait sizes.</summary>
    public void SetTexts(IEnumerable<Text> blocks)
    {
        texts.Clear();
        texts.AddRange(blocks.Select(t => (t, t.fontSize)));
        laidOutFor = default;
    }

    /// <summary>The page's width and its texts' scale on a canvas of this size (canvas units).</summary>
    public (float width, float textScale) For(Vector2 canvasSize)
        => ScreenCanvas.IsLandscape(canvasSize)
            ? (MathF.Max(portraitWidth, MathF.Min(canvasSize.X - 2 * SideMargin, MaxLandscapeWidth)), LandscapeTextScale)
            : (portraitWidth, 1f);

    protected override void Start() => LayOut();
    protected override void LateUpdate() => LayOut();

    void LayOut()
    {
        if (canvas == null || panel == null) return;
        var size = canvas.rect.size;
        if (size.X <= 0 || size.Y <= 0 || size == laidOutFor) return;
        laidOutFor = size;
        var (width, scale) = For(size);
        panel.sizeDelta = new Vector2(width, panel.sizeDelta.Y);
        foreach (var (text, baseSize) in texts)
            if (Object.IsAlive(text)) text.fontSize = (int)MathF.Round(baseSize * scale);
    }
}
