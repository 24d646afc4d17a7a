using System.Collections;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

/// <summary>Asks the player once per installation for a review, after a delay on real time; the rate-us
/// button opens the review at any time. This build has no store page: the review is the in-game one.</summary>
public class RateApp : Behaviour
{
    /// <summary>True while the prompt may still be shown.</summary>
    public const string PREFS_REMIND_TO_RATE = "remindToRate";

    public PopupYesNo? popup;
    /// <summary>Seconds before the first prompt may be shown.</summary>
    public float startDelaySec = 90f;
    /// <summary>Seconds the prompt waits after the player postpones it.</summary>
    public float laterDelaySec = 180f;
    public float delayTimer;

    /// <summary>The review service; the in-game dialog when not set before the first frame.</summary>
    public IReviewService? reviewService;

    bool m_isActive;
    IReviewService? client;
    ReviewInfo? reviewInfo;

    /// <summary>The scene's rate prompt, found on first use.</summary>
    public static RateApp? Instance => Instances.Find<RateApp>(includeInactive: true);

    /// <summary>Whether the prompt may still be shown; stored at once and switching the per-frame countdown.</summary>
    public bool IsActive
    {
        get => m_isActive;
        set
        {
            m_isActive = value;
            PlayerPrefsUtility.Set(PREFS_REMIND_TO_RATE, value);
            enabled = value;
        }
    }

    /// <summary>True while a review flow runs.</summary>
    public bool IsReviewing { get; private set; }

    protected override void Start()
    {
        IsActive = PlayerPrefsUtility.Get(PREFS_REMIND_TO_RATE, true);
        delayTimer = startDelaySec;
        client = reviewService ?? new InGameReviewService();
    }

    protected override void Update()
    {
        if (m_isActive) delayTimer -= Time.unscaledDeltaTime;
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }

    /// <summary>Prompts for a review when the delay is over and the player was never asked.</summary>
    public void ShowPopup()
    {
        if (!m_isActive || delayTimer > 0 || client == null) return;
        StartRoutine(Review());
        IsActive = false;
    }

    /// <summary>The rate-us button: the review at once, whatever the delay; the player counts as asked.</summary>
    public void ShowPopupForce()
    {
        if (IsReviewing || client == null) return;
        // Routines start only on an enabled component; once asked, the prompt's countdown is off again below.
        enabled = true;
        StartRoutine(Review());
        IsActive = false;
    }

    /// <summary>Postpones the prompt.</summary>
    public void HidePopup()
    {
        delayTimer = laterDelaySec;
        popup?.Hide();
        Tween.Kill(this);
    }

    IEnumerator Review()
    {
        IsReviewing = true;
        Log.Info("Show RATE US");
        var request = client!.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError || request.Result == null)
        {
            Log.Warning("review request failed: " + request.Error);
            IsReviewing = false;
            yield break;
        }
        reviewInfo = request.Result;
        var launch = client.LaunchReviewFlow(reviewInfo);
        yield return Wait.Until(() => launch.IsDone);
        reviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError) Log.Warning("review launch failed: " + launch.Error);
        IsReviewing = false;
    }
}
