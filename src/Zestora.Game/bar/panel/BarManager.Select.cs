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

    [NonCopied] bool quietSelection;

    void AddSelection(BarItem item, AliasLockedUnit unit)
    {
        switch (unit)
        {
            case GlassData.Unit g: MarkGlassSelected += x => SelectGlass(item, g, x); break;
            case StickerData.Unit s: MarkStickerSelected += x => SelectSticker(item, s, x); break;
            case BackgroundsData.Unit b: MarkBackgroundSelected += x => SelectBackground(item, b, x); break;
        }
    }

    void SelectGlass(BarItem item, GlassData.Unit own, GlassData.Unit? chosen)
    {
        bool mine = ReferenceEquals(own, chosen);
        item.IsChecked = mine;
        if (!mine) return;
        PlayerPrefsUtility.Set(LAST_SELECTED_GLASS, own.alias);
        GlassData.Instance.SetResource(own);
        if (gameGlass != null) gameGlass.sprite = own.gameSprite;
        OnGlassChanged?.Invoke(own);
    }

    // A toggle: the chosen sticker's tile flips, every other one unticks; at most one sticker is on the glass.
    void SelectSticker(BarItem item, StickerData.Unit own, StickerData.Unit? chosen)
    {
        if (!ReferenceEquals(own, chosen))
        {
            item.IsChecked = false;
            return;
        }
        item.IsChecked = !item.IsChecked;
        stickerSelectSound?.Execute();
        DeleteStickers();
        if (item.IsChecked) PlaceSticker(own);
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
            float length = stickerSelectSound?.clip?.length ?? 0f;
            fill.Fill(length > 0f ? length : FALLBACK_STICKER_FILL, null);
        }
        else Log.Warning("bar: the sticker template has no label fill");
        BarReports.Daily(DailyQuestTypeEnum.UseStickerX);
        OnStickerApplied?.Invoke(unit.alias);
    }

    void SelectBackground(BarItem item, BackgroundsData.Unit own, BackgroundsData.Unit chosen)
    {
        PlayerPrefsUtility.Set(LAST_SELECTED_BACKGROUND, chosen.alias);
        bool mine = ReferenceEquals(own, chosen);
        item.IsChecked = mine;
        if (!mine) return;
        if (!quietSelection) stickerSelectSound?.Execute();
        own.LoadSprite();
        if (background != null) background.sprite = own.gameSprite;
        OnBackgroundChanged?.Invoke(own);
    }

    /// <summary>The anchor points that hold a sticker now.</summary>
    public IEnumerable<Transform> AnchorsWithSticker()
        => gameStickerParents.Where(a => a != null && a.Children.Any(c => c.gameObject.activeSelf));
}
