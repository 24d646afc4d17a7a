using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Shows the mini-game panel on a start screen that has no panel flow of its own: over the title,
/// which it hides meanwhile. The back key and the panel's back button close a popup first, then the panel.</summary>
public sealed class MiniGamePanelHost : EscapeBehaviour
{
    public MiniGamePanel? panel;
    /// <summary>What the panel stands in for while it shows (the title panel).</summary>
    public CanvasGroup? cover;
    /// <summary>Open the panel on the first frame.</summary>
    public bool openAtStart;

    public bool IsOpen => panel != null && panel.IsShown;

    public static MiniGamePanelHost Add(MiniGamePanel panel, CanvasGroup? cover, bool openAtStart)
    {
        var host = panel.gameObject.AddComponent<MiniGamePanelHost>();
        (host.panel, host.cover, host.openAtStart) = (panel, cover, openAtStart);
        panel.onBack = host.Close;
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
            cover.FadeTo(0f, MiniGamePanel.FADE_TIME).SetTarget(cover).SetRealtime();
        }
        panel.ShowAnimated();
        Escape_Connect(this);
        Log.Info("mini-game panel opened");
    }

    public void Close()
    {
        if (panel == null || !panel.IsShown) return;
        Escape_Disconnect(this);
        panel.HideAnimated();
        if (cover != null)
        {
            Tween.Kill(cover);
            cover.FadeTo(1f, MiniGamePanel.FADE_TIME).SetTarget(cover).SetRealtime()
                .OnComplete(() => cover.interactable = cover.blocksRaycasts = true);
        }
        Log.Info("mini-game panel closed");
    }

    public override void OnEscape()
    {
        if (panel != null && panel.HandleBack()) { Escape_Connect(this); return; }
        Close();
    }
}
