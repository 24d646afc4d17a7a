using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Shows the backdrop the player chose in the bar on screens other than the play screen.</summary>
public sealed class BackgroundChanger : Behaviour
{
    public Image? background;
    /// <summary>The same for a backdrop drawn as a world sprite; optional.</summary>
    public SpriteRenderer? backgroundRenderer;

    protected override void Start() => ApplyCurrentBackground();

    /// <summary>Puts the remembered backdrop (the first one when the stored alias is unknown) on screen.</summary>
    public void ApplyCurrentBackground()
    {
        var unit = BarManager.StoredBackground();
        if (unit == null) { Log.Warning("no backgrounds to show"); return; }
        unit.LoadSprite();
        if (background != null) background.sprite = unit.gameSprite;
        if (backgroundRenderer != null) backgroundRenderer.sprite = unit.gameSprite;
    }
}
