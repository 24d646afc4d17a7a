using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The show and hide animation of a popup, exchangeable per popup. The base waits
/// <see cref="MainDuration"/> between the start and the end of each, takes the back button while shown and
/// plays the optional sounds; the variants add the movement. Timing runs on real time, so popups work while
/// the game's time is stopped for an ad.</summary>
public class PopupAnimation : EscapeBehaviour
{
    public AudioComponent? soundShow, soundHide;
    /// <summary>Seconds of the show and of the hide.</summary>
    public float MainDuration = 0.167f;
    public Ease ShowEase = Ease.Linear, HideEase = Ease.Linear;

    public event Action? OnStartShow, OnStartHide, OnAfterShow, OnAfterHide;
    /// <summary>Raised by a back press on a <see cref="EscapeBehaviour.EscapeReaction.Virtual"/> entry; the
    /// popup view answers it (a plain view hides, a yes/no view answers no).</summary>
    public event Action? OnBackPressed;

    // The pending end of the current show or hide; a new show or hide replaces it.
    [NonCopied] Tween? phaseTimer;

    /// <summary>Starts showing: takes the back button, plays the show sound, and ends after the duration.</summary>
    public virtual void Show()
    {
        Escape_Connect(this);
        soundShow?.Execute();
        RaiseStartShow();
        EndPhaseAfter(MainDuration, RaiseAfterShow);
    }

    /// <summary>Starts hiding: gives the back button back, plays the hide sound, and ends after the duration.</summary>
    public virtual void Hide()
    {
        Escape_Disconnect(this);
        soundHide?.Execute();
        RaiseStartHide();
        EndPhaseAfter(MainDuration, RaiseAfterHide);
    }

    public override void OnEscape() => OnBackPressed?.Invoke();

    protected void EndPhaseAfter(float seconds, Action end)
    {
        phaseTimer?.Kill();
        phaseTimer = Tween.After(Math.Max(0f, seconds), end).SetTarget(this).SetRealtime();
    }

    /// <summary>Cancels the pending end of a show or hide (a variant that ends the phase itself).</summary>
    protected void CancelPhase() { phaseTimer?.Kill(); phaseTimer = null; }

    protected void RaiseStartShow() => OnStartShow?.Invoke();
    protected void RaiseAfterShow() => OnAfterShow?.Invoke();
    protected void RaiseStartHide() => OnStartHide?.Invoke();
    protected void RaiseAfterHide() => OnAfterHide?.Invoke();

    /// <summary>The background to show with a panel: the given one, else the one on the parent object.</summary>
    protected PopupBackground? BackgroundOf(PopupBackground? own)
        => own != null ? own : transform.parent?.gameObject.GetComponent<PopupBackground>();
}
