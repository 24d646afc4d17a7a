using System.Globalization;
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Builds the coin popup from the UI kit: "Need more coins?", a pile of coins with what a video pays,
/// a watch-video button and a close button. It opens by switching on its object (see <see cref="OpenedBy"/>),
/// as the coin manager does when an unlock finds too few coins.</summary>
public static class CoinPopupBuilder
{
    const float Width = 880f, Height = 920f;
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Color Gold = new(0.92f, 0.6f, 0.05f);

    /// <summary>The popup under <paramref name="canvas"/>, built hidden. Its video button hides it and runs
    /// <paramref name="watchVideo"/>; <paramref name="coinsForVideo"/> is shown as the video's pay.</summary>
    public static PopupAddMoney Build(Transform canvas, int coinsForVideo, Action watchVideo)
    {
        var view = PopupBuilder.Build<PopupAddMoney>(canvas, "CoinPopup", new PopupLayout
        {
            titleKey = "add_money_title", messageKey = "add_money_message", style = PopupStyle.Wow, size = new Vector2(Width, Height),
        }, out var panel);
        if (view.msgText != null)
            ((RectTransform)view.msgText.transform).Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -195f), new Vector2(-150f, 150f));

        var pile = UiKit.Rect("Coins", panel, Top, Top, new Vector2(0f, -420f), new Vector2(300f, 300f));
        UiKit.Image(pile.gameObject, "coin_pack_2").preserveAspect = true;

        var coin = UiKit.Rect("Coin", panel, Top, Top, new Vector2(-70f, -640f), new Vector2(84f, 84f));
        UiKit.Image(coin.gameObject, "coin_small").preserveAspect = true;
        var pay = UiKit.Text(panel, "Reward", "+" + coinsForVideo.ToString(CultureInfo.InvariantCulture), 84, Gold, TextAnchor.MiddleLeft, wrap: false);
        ((RectTransform)pay.transform).Set(Top, Top, new Vector2(70f, -640f), new Vector2(200f, 110f));
        UiKit.AddShadow(pay, new Color(0.45f, 0.22f, 0f, 0.45f), new Vector2(0f, -4f));

        var watch = PopupBuilder.FooterButton(panel, "Watch Video", "green", PopupTexts.Get(null, "watch_video"), 0f, 580f,
            icon: "video_badge_small");
        watch.onClick.AddListener(() =>
        {
            view.Hide();
            watchVideo();
        });
        PopupBuilder.DefaultButton(view, watch);
        PopupBuilder.CloseButton(view, panel);

        var opener = PopupBuilder.Backdrop(view).AddComponent<PopupShowOnActivate>();
        opener.view = view;
        return view;
    }

    /// <summary>The object whose switching on opens the popup: its dimmed backdrop.</summary>
    public static GameObject OpenedBy(PopupAddMoney popup) => PopupBuilder.Backdrop(popup);
}
