/*
 * Drives the spinner mini-game as a player would, through pointer events and simulated frames.
 * Most tests call Open first, because the clock starts only after the view has opened. Flick turns
 * a push into a Drag between two window points, and Drag hands the events to the swipe panel and
 * advances the host a frame at a time, so the controller and the physics body respond between
 * events. Tests that need an exact speed write the body's angularVelocity directly and run one
 * frame, since the readout, hum, hint and win are updated as frames run.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.MiniGames;
using Zestora.Shell;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>Spin played through the runner with drags across the spinner: the push of a movement round the
/// middle, the speed a fast and a slow drag give, the spinner slowing by itself, the win at the target with
/// the spinner coasting on, the hum and the hint, and the clock.</summary>
public class SpinTests : MiniGameRig
{
    MinigameSpin Spin => (MinigameSpin)Runner.minigamesInfo.First(i => i.typeEnum == MiniGameTypeEnum.Spin).controller!;
    SpinSwipePanel Swipes => Spin.GetComponentInChildren<SpinSwipePanel>()!;
    static int Target => BalanceData.Instance.minigameSpinRequirement;

    /// <summary>
    /// Starts the game and waits 0.4 seconds of simulated time for the view to open. A drag or a
    /// speed set before this would meet a clock that is not running yet.
    /// </summary>
    void Open()
    {
        Assert.True(Runner.StartMiniGame(MiniGameTypeEnum.Spin));
        Run(0.4f);
        Assert.True(Spin.RunGameTimer, "the clock runs once the view has opened");
    }

    /// <summary>
    /// Projects the spinner's world position through its own root canvas, so that drag points can
    /// be given as window offsets from it.
    /// </summary>
    Vector2 Middle => Engine.Canvas.RootOf(Spin.spinerCenter!)!.WorldToScreen(Spin.spinerCenter!.position);

    /// <summary>A mouse drag from one window point to another over a time, one drag event a frame.</summary>
    void Drag(Vector2 from, Vector2 to, float seconds)
    {
        // One event object serves the whole drag and only its position changes, so the panel has
        // to work out the movement between successive positions.
        var e = new PointerEventData(EventSystem.current!) { position = from, pressPosition = from };
        Swipes.OnBeginDrag(e);
        // The time is turned into frames at 60 a second, with at least one: 0.15 seconds gives 9
        // frames and 1.2 seconds gives 72.
        int frames = Math.Max(1, (int)MathF.Round(seconds * 60));
        for (int i = 1; i <= frames; i++)
        {
            // Counting from 1 leaves the start point to OnBeginDrag and makes the last step i /
            // frames = 1, which lands on the end point.
            e.position = Vector2.Lerp(from, to, i / (float)frames);
            Swipes.OnDrag(e);
            Host.RunFrame();
        }
        Swipes.OnEndDrag(e);
    }

    /// <summary>Across the spinner above its middle, left to right (a clockwise push), or back.</summary>
    void Flick(float seconds, bool clockwise = true)
    {
        var m = Middle;
        // Window y grows downwards, so -110 lies above the middle. The path is 240 long whatever
        // the time: about 27 a frame over 9 frames, but only about 3.3 over 72. That difference is
        // what makes one flick fast and another slow.
        Vector2 left = m + new Vector2(-120, -110), right = m + new Vector2(120, -110);
        if (clockwise) Drag(left, right, seconds); else Drag(right, left, seconds);
    }

    /// <summary>
    /// Matches the clip by reference, so other music playing on the manager's sources does not
    /// count as the hum.
    /// </summary>
    bool Humming => AudioManager.Instance.musicSources.Any(s => s.isPlaying && ReferenceEquals(s.clip, Spin.spinSound!.clip));

    /// <summary>
    /// In these rows y points up and counter-clockwise is positive. The expected value is the part
    /// of the movement at right angles to the line from the middle: for (100, 0) moved by (10, 10)
    /// it is (100 * 10 - 0 * 10) / 100 = 10. The distance divides out, so the row at 50 from the
    /// middle gives the same size as those at 100.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float> Pushes => new()
    {
        { "up on the right: counter-clockwise", new(100, 0), new(0, 10), 10f },
        { "right along the top: clockwise", new(0, 100), new(10, 0), -10f },
        { "left along the bottom: clockwise", new(0, -50), new(-10, 0), -10f },
        { "straight out: nothing", new(100, 0), new(10, 0), 0f },
        { "slanted: only the part across", new(100, 0), new(10, 10), 10f },
        { "at the very middle: nothing", new(0, 0), new(10, 10), 0f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_movement_pushes_the_spinner_the_way_it_goes_round_the_middle(string what, Vector2 fromCentre, Vector2 move, float expected)
    {
        // The last argument scales the push, so an expected 10 becomes 4 here.
        float torque = MinigameSpin.Torque(move, fromCentre, 0.4f);
        Assert.True(MathF.Abs(expected * 0.4f - torque) < 1e-4f, $"{what}: {torque}");
    }

    [Fact]
    public void A_fast_drag_flicks_the_spinner_harder_than_a_slow_one_the_way_the_pointer_went()
    {
        Open();
        Flick(0.15f);
        float fast = Spin.spinerBody!.angularVelocity;
        Assert.True(fast < 0, $"a drag to the right above the middle turns it clockwise ({fast})");
        // A fast flick gives a good part of the target but stays below it, so one flick from rest
        // does not win.
        Assert.InRange(-fast, Target * 0.3f, Target * 0.9f);
        Assert.Equal(Spin.velocityIntValue + "/" + Target, Spin.infoVelocity!.text);
        // The readout is the speed without its sign, rounded down.
        Assert.Equal(MathF.Floor(-fast), Spin.velocityIntValue, 0);

        // Stops the spinner and lets a frame pass, so that the slow drag is measured from rest and
        // not against the turn left by the fast one.
        Spin.spinerBody.angularVelocity = 0f;
        Host.RunFrame();
        Flick(1.2f, clockwise: false);
        float slow = Spin.spinerBody.angularVelocity;
        Assert.True(slow > 0, $"the drag back turns it the other way ({slow})");
        Assert.True(slow < -fast * 0.7f, $"the slow drag ({slow}) flicks it less than the fast one ({-fast})");
        Assert.True(Spin.velocityIntValue > 0, "the readout counts the speed either way round");

        // A drag straight out from the middle pushes nothing.
        Spin.spinerBody.angularVelocity = 0f;
        Host.RunFrame();
        // Both ends lie on one horizontal line through the middle, so the movement has no part
        // across it.
        Drag(Middle + new Vector2(40, 0), Middle + new Vector2(250, 0), 0.15f);
        Assert.Equal(0f, Spin.spinerBody.angularVelocity, 3);
    }

    [Fact]
    public void The_spinner_slows_by_itself_and_the_next_drag_starts_without_a_push()
    {
        Open();
        Flick(0.15f);
        float start = MathF.Abs(Spin.spinerBody!.angularVelocity);
        var speeds = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Run(0.25f);
            speeds.Add(MathF.Abs(Spin.spinerBody.angularVelocity));
        }
        // Pairs each sample with the one after it, so all three steps between the four samples
        // must go down.
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second < p.First), string.Join(" ", speeds));
        // The balance's drag of 0.8 a second leaves about e^-0.8 of the speed after a second.
        Assert.InRange(speeds[^1] / start, 0.38f, 0.5f);
        // The readout is a whole number, so it is allowed to differ by one either way from the
        // sampled speed.
        Assert.InRange(Spin.velocityIntValue, (int)speeds[^1] - 1, (int)speeds[^1] + 1);

        // The first event of a new drag only takes its place: one event pushes nothing.
        Spin.spinerBody.angularVelocity = 0f;
        Host.RunFrame();
        var e = new PointerEventData(EventSystem.current!) { position = Middle + new Vector2(200, 0) };
        Swipes.OnBeginDrag(e);
        Host.RunFrames(2);
        Assert.Equal(0f, Spin.spinerBody.angularVelocity, 3);
        Swipes.OnEndDrag(e);
    }

    [Fact]
    public void Reaching_the_target_exactly_wins_the_spinner_coasts_on_and_the_hum_follows_the_speed_until_then()
    {
        new GameObject("Money").AddComponent<MoneyManager>();
        Open();
        var body = Spin.spinerBody!;
        // Without its slowing, each speed set stays the speed seen.
        body.angularDrag = 0f;
        // The hum goes by the whole-number speed: 10.5 counts as 10 and is silent, while -11.5
        // counts as 11 and is heard, whichever way it turns.
        body.angularVelocity = 10.5f;
        Host.RunFrame();
        Assert.False(Humming, "at 10 it makes no sound");
        body.angularVelocity = -11.5f;
        Host.RunFrame();
        Assert.True(Humming, "from 11 it hums");
        body.angularVelocity = Target - 0.5f;
        Host.RunFrame();
        Assert.True(Spin.RunGameTimer, "just under the target plays on");
        // Half a unit below the target reads as Target - 1, and the pitch rises in proportion to
        // that reading, reaching 3 at the target itself.
        Assert.Equal((Target - 1) * 3f / Target, Spin.spinSound!.pitch, 3);

        // Rounded down without its sign, this speed reads as exactly Target, which is enough to
        // win, and turning clockwise counts as well.
        body.angularVelocity = -Target - 0.1f;
        Host.RunFrame();
        Assert.False(Spin.RunGameTimer);
        Assert.False(Humming);
        Assert.Equal(0f, body.angularDrag);
        Assert.Single(LogLines.Lines, l => l.Message.StartsWith("mini-games: won"));
        float won = MathF.Abs(body.angularVelocity);
        Run(1f);
        Assert.True(MathF.Abs(body.angularVelocity) > won * 0.99f, "won, it turns on without slowing");
        // The prize may come as an item or as coins, so either popup is accepted.
        Assert.True(Runner.victoryPrizePopupView!.IsShown || Runner.victoryCoinsPopupView!.IsShown);
        Assert.Equal(1, Runner.WinsAmount);
    }

    [Fact]
    public void The_hint_shows_while_the_clock_runs_and_the_spinner_stands_and_the_clock_loses_the_game_once()
    {
        // Starts the game without Open, because the hint, the clock text and the readout are
        // checked before the view has opened.
        Assert.True(Runner.StartMiniGame(MiniGameTypeEnum.Spin));
        Assert.False(Spin.hintMessage!.activeSelf, "not before the view has opened");
        Assert.Equal("00:20", Spin.infoTime!.text);
        Assert.Equal("0/" + Target, Spin.infoVelocity!.text);
        Run(0.4f);
        Assert.True(Spin.hintMessage.activeSelf);
        Flick(0.15f);
        Assert.False(Spin.hintMessage.activeSelf, "gone while it turns");
        Assert.True(Humming);
        // Leaves less time than one frame at 60 a second, so the clock runs out almost at once
        // while the spinner is still turning.
        Spin.GameTimer = 0.01f;
        Run(0.2f);
        Assert.False(Spin.RunGameTimer);
        Assert.False(Humming, "the hum ends with the time");
        Assert.False(Spin.hintMessage.activeSelf);
        Run(0.5f);
        Assert.True(Runner.defeatPopupView!.IsShown);
        // A speed above the target after the loss must neither win nor log a second loss.
        Spin.spinerBody!.angularVelocity = Target + 5f;
        Run(0.2f);
        Assert.Single(LogLines.Lines, l => l.Message == "mini-games: Spin lost");
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.StartsWith("mini-games: won"));
    }

    [Fact]
    public void Closing_a_turning_spinner_stops_it_silences_it_and_leaves_no_object_behind()
    {
        // Inactive objects are counted too, so something merely hidden on closing would still show
        // up as left behind.
        int Objects() => Engine.Object.FindObjectsOfType<Transform>(includeInactive: true).Count;
        // The screen's two pieces of music, which the game sets aside and gives back when it closes.
        var screenMusic = AudioClip.Load(AudioComponent.SOUND_FOLDER + "selectLoop");
        AudioManager.Instance.PlayMusic(screenMusic);
        AudioManager.Instance.PlayMusic(AudioClip.Load(AudioComponent.SOUND_FOLDER + "startLoop"));
        Open();
        // The hum's channel is the audio manager's, kept for the next sound: made before counting.
        Flick(0.15f);
        int before = Objects();
        Flick(0.15f);
        Back();
        Run(0.5f);
        Assert.False(Runner.IsPlaying);
        Assert.False(Humming);
        Assert.Equal(0f, Spin.spinerBody!.angularVelocity);
        Assert.Equal(before, Objects());
        Assert.Contains(AudioManager.Instance.musicSources, c => c.isPlaying && ReferenceEquals(c.clip, screenMusic));
        // Opening the game again must start from a zero readout, with nothing carried over from
        // the closed round.
        Assert.True(Runner.StartMiniGame(MiniGameTypeEnum.Spin));
        Assert.Equal("0/" + Target, Spin.infoVelocity!.text);
    }
}
