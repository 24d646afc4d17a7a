using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The start screen's controller while it is a title panel: fades the panel in, preloads the play
/// screen, and moves there when Play is pressed. The back key stays with this screen.</summary>
public sealed class TitleScreen : ScreenManager
{
    public CanvasGroup? panel;
    public Button? playButton;
    public float fadeInTime = 0.4f;

    protected override void Start()
    {
        Escape_Connect(this);
        if (panel != null)
        {
            panel.alpha = 0f;
            panel.FadeTo(1f, fadeInTime).SetEase(Ease.OutQuad).SetRealtime();
        }
        playButton?.onClick.AddListener(Play);
        // The play screen is where Play leads: have it loaded by the time the button is pressed, but build it
        // once the panel has faded in, so the fade does not stall on it (an early Play loads it anyway).
        StartRoutine(PrepareAfterFadeIn());
        Log.Debug($"title panel: first frame {StartupClock.SecondsSinceProcessStart():0.000} s after start");
    }

    System.Collections.IEnumerator PrepareAfterFadeIn()
    {
        if (panel != null) yield return Wait.SecondsRealtime(fadeInTime);
        if (!leaving) PrepareScreenNext();
    }

    bool leaving;

    public void Play()
    {
        leaving = true;
        if (playButton != null) playButton.interactable = false;
        Escape_Disconnect(this);
        MoveToScreenNext(true);
    }

    // The title is the last screen: a back press here keeps it, ready for the next one.
    public override void OnEscape() => Escape_Connect(this);

    protected override void OnDestroy()
    {
        Escape_Disconnect(this);
        base.OnDestroy();
    }
}
