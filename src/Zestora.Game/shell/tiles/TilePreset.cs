using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Builds the template of a tile in the UI kit's look: a slot with the entry's picture, a gold frame and
/// tick when selected, and while locked a dimmed picture, a small lock and a price pill with the coin (or the
/// video badge). A screen copies it for each entry it shows.</summary>
public static class TilePreset
{
    /// <summary>The price pill's looks: green when the player can pay, grey when not.</summary>
    public const string CAN_UNLOCK = "Buttons/button_green", CAN_NOT_UNLOCK = "Buttons/button_gray";
    public static readonly Color ShadowCanUnlock = new(0.08f, 0.32f, 0.04f, 0.85f);
    public static readonly Color ShadowCanNotUnlock = new(0.25f, 0.22f, 0.24f, 0.85f);

    /// <summary>A hidden template tile of <paramref name="size"/> canvas pixels under <paramref name="parent"/>, its
    /// behaviour a <typeparamref name="TTile"/> (a screen's own kind of tile tells its tiles apart from others').</summary>
    public static GameObject Make<TTile>(string name, Transform parent, Vector2 size) where TTile : ItemTile, new()
    {
        var root = UiKit.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var go = root.gameObject;
        var layout = go.AddComponent<LayoutElement>();
        layout.preferredWidth = layout.minWidth = size.X;
        layout.preferredHeight = layout.minHeight = size.Y;
        var slot = UiKit.Image(go, "Panels/slot");
        var button = go.AddComponent<Button>();
        button.targetGraphic = slot;

        // Selected: a gold frame under the picture and a tick in the corner.
        var selected = UiKit.Rect("Selected", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiKit.Image(selected.gameObject, "Panels/slot_selected").raycastTarget = false;
        var tick = UiKit.Rect("Tick", selected, Vector2.One, Vector2.One, new Vector2(-14, -14), new Vector2(64, 64));
        UiKit.Image(tick.gameObject, "tick_small").raycastTarget = false;
        selected.gameObject.SetActive(false);

        var picture = UiKit.Rect("Picture", root, Vector2.Zero, Vector2.One, new Vector2(0, 14), new Vector2(-44, -72));
        var main = picture.gameObject.AddComponent<Image>();
        main.preserveAspect = true;
        main.raycastTarget = false;

        var lockedLook = UiKit.Rect("Locked Look", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var lockIcon = UiKit.Rect("Lock", lockedLook, new Vector2(0, 1), new Vector2(0, 1), new Vector2(36, -36), new Vector2(52, 52));
        UiKit.Image(lockIcon.gameObject, "lock_small").raycastTarget = false;

        var priceRow = UiKit.Rect("Price", lockedLook, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(Math.Min(size.X - 24, 176), 64));
        var pill = UiKit.Rect("Pill", priceRow, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var pillImage = UiKit.Image(pill.gameObject, CAN_UNLOCK);
        // The kit's buttons have wide borders for big buttons; halve them for the small pill.
        pillImage.pixelsPerUnitMultiplier = 2.2f;
        pillImage.raycastTarget = false;
        var coin = UiKit.Rect("Coin", pill, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(30, 3), new Vector2(44, 44));
        UiKit.Image(coin.gameObject, "coin_small").raycastTarget = false;
        var price = UiKit.Text(pill, "Amount", "0", 40, UiKit.TextLight, wrap: false);
        ((RectTransform)price.transform).Set(Vector2.Zero, Vector2.One, new Vector2(24, 4), new Vector2(-64, -8));
        UiKit.AddShadow(price, ShadowCanUnlock, new Vector2(0, -3));

        var video = UiKit.Rect("Video", priceRow, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(96, 96));
        UiKit.Image(video.gameObject, "video_badge").raycastTarget = false;
        video.gameObject.SetActive(false);

        var animator = go.AddComponent<TileAnimator>();
        animator.lockedLook = lockedLook.gameObject;
        animator.dimmed = main;
        animator.bounce = root;

        var item = go.AddComponent<TTile>();
        item.button = button;
        item.animator = animator;
        item.mainImage = main;
        item.unlockButtonImage = pillImage;
        item.unlockPriceText = price;
        item.checkBoxFilled = selected.gameObject;
        item.unlockByRewardView = video.gameObject;

        go.SetActive(false);
        return go;
    }
}
