using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Shows the mini-game panel where no start screen holds it (the headless tests, the benchmarks): its
/// group over a canvas, a back button and the popups over both, shown and hidden as the start screen shows its
/// panels, over what the panel stands in for (optional), which it hides meanwhile. The back key closes a popup
/// of the panel first, then the panel.</summary>
public sealed class MiniGamePanelHost : EscapeBehaviour
{
    public const float FADE_TIME = 0.25f, GO_DELAY = 0.1f;

    public MiniGamePanel? panel;
    public CanvasGroup? group;
    public Button? backButton;
    /// <summary>What the panel stands in for while it shows (optional).</summary>
    public CanvasGroup? cover;
    /// <summary>Open the panel on the first frame.</summary>
    public bool openAtStart;

    public bool IsOpen => panel != null && panel.IsShown;

    /// <summary>The panel in a group of its own under <paramref name="canvas"/>, with a back button, hidden.</summary>
    public static MiniGamePanelHost Build(Transform canvas, CanvasGroup? cover = null, bool openAtStart = false)
    {
        var rt = UiKit.Rect("Mini Game Panel", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        Hide(group);
        var panel = MiniGamePanelBuilder.Build(rt);
        var host = rt.gameObject.AddComponent<MiniGamePanelHost>();
        (host.panel, host.group, host.cover, host.openAtStart) = (panel, group, cover, openAtStart);

        var top = new Vector2(0f, 1f);
        var back = UiKit.Rect("Back Button", rt, top, top, new Vector2(110, -120), new Vector2(128, 136));
        var img = UiKit.Image(back.gameObject, "Buttons/button_round_pink");
        img.preserveAspect = true;
        host.backButton = back.gameObject.AddComponent<Button>();
        host.backButton.targetGraphic = img;
        var icon = UiKit.Rect("Icon", back, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(70, 70));
        UiKit.Image(icon.gameObject, "Icons/back").preserveAspect = true;
        host.backButton.onClick.AddListener(host.Close);
        MiniGamePanelBuilder.BuildPopups(panel, rt);
        return host;
    }

    // On the first frame, after every screen's own start (the title fades itself in there).
    protected override void Update()
    {
        base.Update();
        if (!openAtStart) return;
        openAtStart = false;
        Open();
    }

    public void Open()
    {
        if (panel == null || panel.IsShown) return;
        if (cover != null)
        {
            Tween.Kill(cover);
            cover.interactable = cover.blocksRaycasts = false;
            cover.FadeTo(0f, FADE_TIME).SetTarget(cover).SetRealtime();
        }
        panel.AnimationPrepare();
        if (group != null)
        {
            Tween.Kill(group);
            group.interactable = group.blocksRaycasts = true;
            group.FadeTo(1f, FADE_TIME).SetTarget(group).SetRealtime();
        }
        Tween.After(GO_DELAY, panel.AnimationGo).SetTarget(this).SetRealtime();
        Escape_Connect(this);
    }

    public void Close()
    {
        if (panel == null || !panel.IsShown) return;
        Escape_Disconnect(this);
        panel.AnimationVanish();
        if (group != null)
        {
            Tween.Kill(group);
            group.interactable = group.blocksRaycasts = false;
            group.FadeTo(0f, FADE_TIME).SetTarget(group).SetRealtime();
        }
        if (cover != null)
        {
            Tween.Kill(cover);
            cover.FadeTo(1f, FADE_TIME).SetTarget(cover).SetRealtime()
                .OnComplete(() => cover.interactable = cover.blocksRaycasts = true);
        }
    }

    public override void OnEscape()
    {
        if (panel != null && panel.HandleBack()) { Escape_Connect(this); return; }
        Close();
    }

    static void Hide(CanvasGroup g)
    {
        g.alpha = 0f;
        g.interactable = g.blocksRaycasts = false;
    }
}
