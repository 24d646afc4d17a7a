using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Bar;

public sealed partial class BarManager
{
    /// <summary>Fill time of a sticker when the select sound has no clip.</summary>
    public const float FALLBACK_STICKER_FILL = 0.5f;

    /// <summary>A glass chosen in its tab: remembered, loaded and shown.</summary>
    internal void GlassChosen(GlassData.Unit glass)
    {
        PlayerPrefsUtility.Set(LAST_SELECTED_GLASS, glass.alias);
        GlassData.Instance.SetResource(glass);
        if (gameGlass != null) gameGlass.sprite = glass.gameSprite;
        OnGlassChanged?.Invoke(glass);
    }

    /// <summary>A sticker's tile turned on or off: the sticker on the glass goes, and a turned-on one comes.</summary>
    internal void StickerToggled(StickerData.Unit sticker, bool on)
    {
        stickerSelectSound?.Execute();
        DeleteStickers();
        if (on) PlaceSticker(sticker);
        else OnStickerRemoved?.Invoke(sticker.alias);
    }

    void PlaceSticker(StickerData.Unit unit)
    {
        if (gameStickerPreset == null || gameStickerParentProvider == null)
        {
            Log.Warning("bar: no sticker template or anchor points; the sticker is not placed");
            return;
        }
        var anchor = gameStickerParentProvider.NextElement;
        var sticker = gameStickerPreset.Clone(anchor);
        sticker.name = "Sticker " + unit.alias;
        sticker.SetActive(true);
        var fill = sticker.GetComponent<LabelFill>();
        if (fill?.ThisImage != null)
        {
            unit.LoadSprite();
            fill.ThisImage.sprite = unit.sprite;
            // The fill lasts as long as the select sound, or 0.5 when there is no clip or its
            // length is 0.
            float length = stickerSelectSound?.clip?.length ?? 0f;
            fill.Fill(length > 0f ? length : FALLBACK_STICKER_FILL, null);
        }
        else Log.Warning("bar: the sticker template has no label fill");
        BarReports.Daily(DailyQuestTypeEnum.UseStickerX);
        OnStickerApplied?.Invoke(unit.alias);
    }

    /// <summary>A backdrop chosen in its tab (quietly when the screen opens on it): remembered, loaded and shown.</summary>
    internal void BackgroundChosen(BackgroundsData.Unit backdrop, bool quiet)
    {
        PlayerPrefsUtility.Set(LAST_SELECTED_BACKGROUND, backdrop.alias);
        if (!quiet) stickerSelectSound?.Execute();
        backdrop.LoadSprite();
        if (background != null) background.sprite = backdrop.gameSprite;
        OnBackgroundChanged?.Invoke(backdrop);
    }

    /// <summary>The anchor points that hold a sticker now.</summary>
    public IEnumerable<Transform> AnchorsWithSticker()
        => gameStickerParents.Where(a => a != null && a.Children.Any(c => c.gameObject.activeSelf));
}
