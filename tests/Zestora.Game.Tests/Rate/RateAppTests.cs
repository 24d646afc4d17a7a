/*
 * Checks when RateApp asks for a review, how often, and what it stores. Rate builds the component
 * with chosen delays and a review service: FakeReview counts the calls and answers with fixed
 * codes, while null leads to the in-game dialog. ShowPopup respects the delay and the stored flag,
 * whereas ShowPopupForce passes both. The flow advances with the host's frames, so tests run a few
 * before reading the counters.
 */
using Zestora.Core;
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Services;

namespace Zestora.Game.Tests.Rate;

public class RateAppTests : ServicesRig
{
    /// <summary>
    /// Both operations are returned already finished. A ReviewInfo is supplied only when the
    /// request succeeds, since a failed request must not reach the launch.
    /// </summary>
    sealed class FakeReview(ReviewErrorCode request, ReviewErrorCode launch) : IReviewService
    {
        public int Requests, Launches;
        public ReviewOperation RequestReviewFlow()
        {
            Requests++;
            return ReviewOperation.Done(request, request == ReviewErrorCode.NoError ? new ReviewInfo() : null);
        }
        public ReviewOperation LaunchReviewFlow(ReviewInfo info) { Launches++; return ReviewOperation.Done(launch); }
    }

    RateApp Rate(IReviewService? review, float startDelay = 2f)
    {
        var rate = new GameObject("Rate").AddComponent<RateApp>();
        // The delays differ, 2 and 5 seconds by default, so a test can tell which one the timer
        // was given. They are set before the first frame runs.
        rate.startDelaySec = startDelay;
        rate.laterDelaySec = 5f;
        rate.reviewService = review;
        host.RunFrame();
        return rate;
    }

    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, 1, null)]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.NoError, 0, "review request failed: ErrorRequestingFlow")]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, 1, "review launch failed: ErrorLaunchingFlow")]
    public void The_prompt_waits_for_its_delay_and_is_asked_once_per_install_whatever_the_outcome(
        ReviewErrorCode request, ReviewErrorCode launch, int launches, string? error)
    {
        // The asked flag has to survive the Restart further down, so this test keeps its
        // preferences in a file.
        UsePrefsFile();
        var review = new FakeReview(request, launch);
        var rate = Rate(review);

        rate.ShowPopup();
        Assert.Equal(0, review.Requests);
        Assert.True(rate.IsActive); // kept for later

        Time.timeScale = 0f; // the delay runs on real time, also under a full-screen ad
        // 2.1 seconds just passes the 2 second delay. With timeScale at 0 a timer on scaled time
        // would not move, and the next ShowPopup would still ask nothing.
        host.RunSeconds(2.1f);
        Time.timeScale = 1f;
        rate.ShowPopup();
        host.RunFrames(2);
        // A failed request gives (1, 0), a failed launch (1, 1); either way the prompt counts as
        // used.
        Assert.Equal((1, launches), (review.Requests, review.Launches));
        Assert.False(rate.IsActive);
        Assert.False(PlayerPrefsUtility.Get(RateApp.PREFS_REMIND_TO_RATE, true));
        if (error != null) Assert.True(LogLines.Contains(LogLevel.Warning, error));
        Assert.True(LogLines.Contains(LogLevel.Info, "Show RATE US"));

        rate.ShowPopup();
        Restart();
        // With no start delay, only the stored flag can hold the new component back. The same fake
        // is passed on, so its count covers both runs.
        var next = Rate(review, startDelay: 0f);
        next.ShowPopup();
        Assert.Equal(1, review.Requests);
        Assert.False(next.IsActive);
    }

    [Fact]
    public void Postponing_restarts_the_delay_and_rate_us_opens_the_review_at_once()
    {
        var review = new FakeReview(ReviewErrorCode.NoError, ReviewErrorCode.NoError);
        var rate = Rate(review, startDelay: 0f);
        rate.HidePopup();
        // The start delay was zero, so the 5 can only come from laterDelaySec.
        Assert.Equal(5f, rate.delayTimer);
        rate.ShowPopup();
        Assert.Equal(0, review.Requests);

        rate.ShowPopupForce();
        host.RunFrames(2);
        Assert.Equal((1, 1), (review.Requests, review.Launches));
        Assert.False(rate.IsActive); // asked: the prompt does not come again

        rate.ShowPopupForce(); // the button works again after the player was asked
        host.RunFrames(2);
        Assert.Equal((2, 2), (review.Requests, review.Launches));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_in_game_dialog_keeps_the_stars_only_when_the_player_chooses_to_rate_and_opens_nothing(bool rateNow)
    {
        // Without a service handed in, the review is the in-game dialog, found below as a
        // PopupYesNo.
        var rate = Rate(review: null, startDelay: 0f);
        rate.ShowPopup();
        host.RunFrames(3);
        var dialog = Engine.Object.FindObjectOfType<Zestora.Shell.PopupYesNo>();
        Assert.NotNull(dialog);
        Assert.True(rate.IsReviewing);

        int started = RecordingStarter.Instance.Started.Count;
        Assert.False(dialog!.btnYes!.interactable); // a rating needs a star first
        var stars = dialog.GetComponentsInChildren<Button>().Where(b => b.name.StartsWith("Star ")).OrderBy(b => b.name).ToList();
        Assert.Equal(5, stars.Count);
        // Index 3 is the fourth star, which is why 4 is stored when the player rates. Choosing
        // later leaves the key unset, and the default of 0 is read.
        stars[3].onClick.Invoke();
        Assert.True(dialog.btnYes.interactable);
        (rateNow ? dialog.btnYes : dialog.btnNo)!.onClick.Invoke();
        host.RunSeconds(1f);
        Assert.False(rate.IsReviewing);
        Assert.Equal(rateNow ? 4 : 0, PlayerPrefsUtility.Get(InGameReviewService.StarsKey, 0));
        Assert.Equal(started, RecordingStarter.Instance.Started.Count);
        Assert.Null(Engine.Object.FindObjectOfType<Zestora.Shell.PopupYesNo>());
        // Choosing later is a normal end of the flow and must not be logged as a failed launch.
        Assert.False(LogLines.Contains(LogLevel.Warning, "review launch failed"));
    }
}
