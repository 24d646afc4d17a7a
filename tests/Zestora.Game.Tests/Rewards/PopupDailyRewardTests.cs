/*
 * Drives the reward calendar and its button on a headless canvas with key taps, clicks and button
 * events, then checks what they show and what a claim pays. A test stores a state with Claimed, or
 * leaves the store empty for a new player, and usually calls Open, which puts the manager on the
 * test's clock before the popup appears. Opening, closing and waiting behind another popup take
 * time, so frames are run between an action and its check. Coins come from the store and bonuses
 * from the fake analytics, which together show that a claim is paid once.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Game.Tests.Rewards;

/// <summary>The calendar popup and the reward button on a screen canvas: which days show as reached, when Claim
/// can be pressed, that every way of closing claims what is claimable, and the button's swing and stars.</summary>
public class PopupDailyRewardTests : RewardRig
{
    /// <summary>
    /// The manager needs the test's clock before the popup asks what is claimable. The 1.5 seconds
    /// outlast both the opening and the tick's animation, which a test below finds settled after
    /// 0.6 + 0.8 seconds.
    /// </summary>
    PopupDailyReward Open()
    {
        Manager();
        var popup = PopupDailyReward.Show(canvas);
        RunSeconds(1.5f);
        return popup;
    }

    /// <summary>
    /// The component can still be read after the popup has closed, so visibility is taken from the
    /// backdrop.
    /// </summary>
    static bool Shown(PopupDailyReward p) => PopupBuilder.Backdrop(p).activeSelf;

    /// <summary>
    /// The reached day itself is included, even when it is still to be claimed. With reached = 3,
    /// days 1 to 3 have a mark, full opacity and the past colour, while 4 and 5 have no mark and
    /// are dimmed.
    /// </summary>
    static void AssertDays(PopupDailyReward p, int reached)
    {
        Assert.Equal(5, p.dailyRewards.Count);
        foreach (var item in p.dailyRewards)
        {
            bool r = item.day <= reached;
            Assert.Equal(r, item.achievedMark!.activeSelf);
            Assert.Equal(r ? 1f : PopupDailyReward.FUTURE_DAYS_OPACITY, item.itemGroup!.alpha);
            Assert.Equal(r ? p.pastDaysColor : p.futureDaysColor, item.dayText!.color);
        }
    }

    [Fact]
    public void A_new_player_sees_day_one_to_claim_and_Enter_claims_its_coins_and_closes_it()
    {
        var p = Open();
        Assert.Equal(1, p.currentDayItem!.day);
        AssertDays(p, 1);
        Assert.Equal(KLocalizationManager.Instance.GetLocalText("daily_reward_day") + " 1", p.dailyRewards[0].dayText!.text);
        var tick = p.currentDayItem.achievedMark!;
        Assert.Equal(Vector3.One, tick.transform.localScale);
        Assert.Equal(1f, p.currentDayItem.MarkGr!.color.a, 3);
        Assert.True(p.btnYes!.interactable);
        Assert.Equal(KLocalizationManager.Instance.GetLocalText("daily_reward_claim_today"), p.noteText!.text);

        Press(Key.Enter);
        RunSeconds(0.5f);
        Assert.False(Shown(p));
        Assert.Equal(CoinsForDay1, Coins);
        Assert.Equal(1, BonusesLogged);
        // The stored number is the next day to claim, so claiming day 1 leaves 2.
        Assert.Equal(2, DailyRewardManager.REWARD_DAY);
    }

    [Fact]
    public void The_tick_of_the_day_to_claim_grows_in_half_a_second_after_the_popup_has_opened()
    {
        Manager();
        var p = PopupDailyReward.Show(canvas);
        // A single frame catches the animation at its start: the tick at three times its size and
        // transparent, Claim disabled and the hide panel active.
        host.RunFrame();
        var tick = p.currentDayItem!.achievedMark!;
        Assert.Equal(3f, tick.transform.localScale.X);
        Assert.Equal(0f, p.currentDayItem.MarkGr!.color.a);
        Assert.False(p.btnYes!.interactable);
        Assert.True(p.hidePanel!.gameObject.activeSelf);
        RunSeconds(0.6f);
        Assert.True(p.btnYes.interactable);
        // Claim can already be pressed while the tick is still shrinking from 3 towards 1.
        Assert.True(tick.transform.localScale.X > 1.5f);
        RunSeconds(0.8f);
        Assert.Equal(1f, tick.transform.localScale.X, 2);
        Assert.False(p.hidePanel.gameObject.activeSelf);
    }

    public static TheoryData<string> Closings => new() { "Escape", "No", "Close", "Outside" };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Every_way_of_closing_claims_the_reward_once(string how)
    {
        var p = Open();
        switch (how)
        {
            case "Escape": Press(Key.Escape); break;
            case "No": p.btnNo!.onClick.Invoke(); break;
            case "Close": p.transform.Find("Close")!.GetComponent<Button>()!.onClick.Invoke(); break;
            case "Outside":
                var input = host.ManualInput!;
                // A point near the window's corner lies outside the panel. Press and release get a
                // frame each, so the input system sees both as changes.
                input.MousePosition = new Vector2(8, 8);
                input.SetMouse(MouseButton.Left, true);
                host.RunFrame();
                input.SetMouse(MouseButton.Left, false);
                host.RunFrame();
                break;
        }
        RunSeconds(0.5f);
        Assert.False(Shown(p));
        Assert.Equal((CoinsForDay1, 1, 2), (Coins, BonusesLogged, DailyRewardManager.REWARD_DAY));
        // One more Escape after closing must find nothing left to claim.
        Press(Key.Escape);
        Assert.Equal((CoinsForDay1, 1), (Coins, BonusesLogged));
    }

    [Fact]
    public void Nineteen_and_a_half_hours_after_a_claim_day_one_shows_reached_and_nothing_can_be_claimed()
    {
        // Stored day 2 means day 1 is claimed. With 19.5 hours gone, short of the 20 needed, the
        // highlight stays on day 1.
        Claimed(2, now.AddHours(-19.5));
        var p = Open();
        Assert.Equal(1, p.currentDayItem!.day);
        AssertDays(p, 1);
        Assert.False(p.btnYes!.interactable);
        Assert.Equal(KLocalizationManager.Instance.GetLocalText("daily_reward_come_back"), p.noteText!.text);
        Press(Key.Enter);
        Press(Key.Escape);
        RunSeconds(0.5f);
        Assert.False(Shown(p));
        // Enter had no effect on the disabled button, and closing with Escape claimed nothing, so
        // the stored day is still 2.
        Assert.Equal((0, 0, 2), (Coins, BonusesLogged, DailyRewardManager.REWARD_DAY));
    }

    [Fact]
    public void Twenty_hours_after_a_claim_the_next_day_is_highlighted_and_claimable()
    {
        // Exactly 20 hours is the boundary and already counts as due.
        Claimed(3, now.AddHours(-20));
        var p = Open();
        Assert.Equal(3, p.currentDayItem!.day);
        AssertDays(p, 3);
        Assert.True(p.btnYes!.interactable);
        p.btnYes.onClick.Invoke();
        Assert.Equal(4, DailyRewardManager.REWARD_DAY);
        // Day 3 pays no coins, so the claim shows only in the stored day going from 3 to 4.
        Assert.Equal(0, Coins);
    }

    [Fact]
    public void After_the_fifth_claim_all_five_days_show_reached_and_Claim_stays_disabled()
    {
        // Day 6 is one past the last, and the highlight is held at 5. Three days have gone by, so
        // it is not the 20-hour wait that keeps Claim disabled.
        Claimed(6, now.AddDays(-3));
        var p = Open();
        Assert.Equal(5, p.currentDayItem!.day);
        AssertDays(p, 5);
        Assert.False(p.btnYes!.interactable);
        Assert.Equal(KLocalizationManager.Instance.GetLocalText("daily_reward_all_claimed"), p.noteText!.text);
    }

    [Fact]
    public void Escape_closes_only_the_topmost_popup_first_one_over_the_calendar_then_the_calendar()
    {
        var p = Open();
        var above = PopupBuilder.YesNo(canvas.transform, "Above", new PopupLayout { titleKey = "settings", style = PopupStyle.Fade });
        above.Show();
        RunSeconds(0.5f);
        Press(Key.Escape);
        RunSeconds(0.5f);
        Assert.False(PopupBuilder.Backdrop(above).activeSelf);
        Assert.True(Shown(p));
        Assert.True(p.IsOnTop);
        // Closing the calendar would have paid day 1, so zero coins show that the first Escape did
        // not reach it.
        Assert.Equal(0, Coins);
        Press(Key.Escape);
        RunSeconds(0.5f);
        Assert.False(Shown(p));
        Assert.Equal(CoinsForDay1, Coins);
    }

    [Fact]
    public void The_reward_button_swings_with_stars_while_a_reward_waits_and_rests_once_it_is_claimed()
    {
        Manager();
        var go = DailyRewardButton.Build(canvas.transform);
        var b = go.GetComponent<DailyRewardButton>()!;
        var button = go.GetComponent<Button>()!;
        host.RunFrame();
        Assert.True(b.badge!.activeSelf);
        int mostStars = 0;
        var angles = new List<float>();
        // Every frame is sampled because neither the swing's extremes nor the highest number of
        // stars can be read from one moment.
        for (int i = 0; i < 180; i++)
        {
            host.RunFrame();
            mostStars = Math.Max(mostStars, b.stars!.Flying);
            angles.Add(b.face!.localEulerZ);
        }
        Assert.True(angles.Max() > 5f && angles.Min() < -5f, "the button swings both ways");
        // At least one pass's worth of stars must be in flight together, and never more than the
        // pool holds.
        Assert.InRange(mostStars, DailyRewardButton.STARS_PER_PASS, b.stars!.poolSize);

        button.onClick.Invoke();
        // The button stays disabled while the calendar it opened is up, and can be pressed again
        // once that has closed.
        RunSeconds(1.2f);
        Assert.False(button.interactable);
        var p = canvas.transform.Find(PopupDailyReward.NAME)!.GetComponentInChildren<PopupDailyReward>(includeInactive: true)!;
        Assert.True(p.IsOnTop);
        Press(Key.Enter);
        RunSeconds(2f);
        Assert.True(button.interactable);
        Assert.False(b.badge.activeSelf);
        Assert.Equal(0f, b.face!.localEulerZ);
        Assert.Equal(0, b.stars.Flying);
        // A further three seconds would catch a swing that starts again after the claim.
        RunSeconds(3f);
        Assert.Equal(0f, b.face.localEulerZ);
        Assert.Equal(CoinsForDay1, Coins);
    }

    [Fact]
    public void A_player_with_nothing_to_claim_sees_a_still_button_without_a_badge()
    {
        // Only 2 of the 20 hours have passed, so day 3 is not yet due.
        Claimed(3, now.AddHours(-2));
        Manager();
        var b = DailyRewardButton.Build(canvas.transform).GetComponent<DailyRewardButton>()!;
        RunSeconds(3f);
        Assert.False(b.badge!.activeSelf);
        Assert.Equal(0f, b.face!.localEulerZ);
        Assert.Equal(0, b.stars!.Flying);
    }

    [Fact]
    public void In_a_wide_window_the_five_days_stand_in_one_row_inside_the_window_and_in_two_rows_again_in_a_tall_one()
    {
        var p = Open();
        // Counts rows by distinct vertical positions: days side by side share one Y, so two rows
        // give 2 values and a single row gives 1.
        float[] Heights() => p.dailyRewards.Select(d => ((RectTransform)d.itemGroup!.transform).anchoredPosition.Y).Distinct().ToArray();
        Assert.Equal(2, Heights().Length);
        host.Platform.ResizeWindow(1280, 720);
        host.RunFrames(3);
        Assert.True(p.wideLayout);
        Assert.Single(Heights());
        var fit = PopupBuilder.Backdrop(p).GetComponent<PopupFit>()!;
        Assert.Equal(1f, fit.Scale, 3);
        // The width is in canvas units, not window pixels, which is how a panel over 1500 wide
        // goes with a 1280 pixel window.
        Assert.True(p.panel!.rect.width > 1500f);
        host.Platform.ResizeWindow(540, 960);
        host.RunFrames(3);
        Assert.False(p.wideLayout);
        Assert.Equal(2, Heights().Length);
    }

    [Fact]
    public void Asked_to_open_behind_a_dialog_that_owns_the_keys_the_calendar_waits_until_it_is_answered()
    {
        Manager();
        var consent = new GameObject("Consent").AddComponent<PopupAnimation>();
        EscapeBehaviour.KeyOwner = consent;
        var p = PopupDailyReward.Show(canvas);
        // Asking twice while waiting must still lead to one calendar: a single Escape closes it
        // and the coins are paid once.
        PopupDailyReward.Show(canvas);
        RunSeconds(1f);
        Assert.False(Shown(p));
        EscapeBehaviour.KeyOwner = null;
        RunSeconds(1.5f);
        Assert.True(p.IsOnTop);
        Assert.True(p.btnYes!.interactable);
        Press(Key.Escape);
        RunSeconds(0.5f);
        Assert.False(Shown(p));
        Assert.Equal(CoinsForDay1, Coins);
    }

    [Fact]
    public void Asked_to_open_while_another_popup_is_open_the_calendar_waits_until_that_one_closes()
    {
        Manager();
        var other = PopupBuilder.YesNo(canvas.transform, "Rate", new PopupLayout { titleKey = "settings", style = PopupStyle.Fade });
        // Both answers hide this popup, so Escape closes it whichever of them it stands for.
        other.DefineOptions(() => other.Hide(), () => other.Hide());
        other.Show();
        RunSeconds(0.5f);
        var p = PopupDailyReward.Show(canvas);
        RunSeconds(1f);
        Assert.False(Shown(p));
        Assert.True(other.IsOnTop);
        Press(Key.Escape);
        RunSeconds(1.5f);
        Assert.True(p.IsOnTop);
        // The Escape that closed the other popup must not also close the calendar, which would
        // have paid its coins.
        Assert.Equal(0, Coins);
    }
}
