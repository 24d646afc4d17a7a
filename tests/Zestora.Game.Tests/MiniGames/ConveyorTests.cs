/*
 * Plays the conveyor game through the runner with simulated mouse input and real physics steps.
 * Open writes the balance values a test needs and waits for the game's picture, which Tap then
 * uses to turn a world position into a window position. OverTheGlass places a fruit by hand where
 * a tap will drop it in, so the catching tests need not wait for the belt. Results are read from
 * the counter, the texts, the log and the objects left in the world.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.MiniGames;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>Conveyor catch through the runner: fruit put on the belt and riding it, a tap dropping one (once),
/// a drop into the sliding glass counted and one beside it lost, the glass's legs, the win, the clock, and
/// closing mid-play.</summary>
public class ConveyorTests : MiniGameRig
{
    ConveyorGame Game => (ConveyorGame)Runner.minigamesInfo.First(i => i.typeEnum == MiniGameTypeEnum.Catch).controller!;

    /// <summary>
    /// The defaults keep the scene still: a cooldown of 1000 seconds puts no fruit on the belt
    /// during a test, and a speed of 0 holds the glass in place. The values are written before the
    /// game starts.
    /// </summary>
    void Open(float cooldown = 1000f, float glassSpeed = 0f, int target = 10)
    {
        var b = BalanceData.Instance;
        (b.conveyorCooldown, b.conveyorGlassMoveSpeed, b.conveyorCountsForWin) = (cooldown, glassSpeed, target);
        Controller.UnlockMiniGame(MiniGameTypeEnum.Catch);
        Assert.True(Runner.StartMiniGame(MiniGameTypeEnum.Catch));
        Assert.True(Host.RunUntil(() => Game.Picture?.Texture != null), "the game starts once its view is open");
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game can see the button go down and
    /// come up. It needs the picture that Open waited for.
    /// </summary>
    void Tap(Vector3 world)
    {
        var input = Host.ManualInput!;
        input.MousePosition = Game.Picture!.WindowPoint(world);
        input.SetMouse(MouseButton.Left, true);
        Host.RunFrame();
        input.SetMouse(MouseButton.Left, false);
        Host.RunFrame();
    }

    /// <summary>A fruit on the belt straight over the glass's opening.</summary>
    ConveyorGame.Fruit OverTheGlass()
    {
        var fruit = Game.CreateFruit()!;
        var above = Game.gates!.transform.position;
        // Only X changes, so the fruit stays at belt height. The body is moved along with the
        // transform so that the two agree when the next frame runs.
        fruit.transform.position = new Vector3(above.X, fruit.transform.position.Y, fruit.transform.position.Z);
        fruit.GetComponent<Rigidbody2D>()!.position = new Vector2(above.X, fruit.transform.position.Y);
        Host.RunFrame();
        return fruit;
    }

    [Fact]
    public void Fruit_are_put_on_the_belt_at_the_cooldown_ride_it_to_the_right_and_go_past_its_end()
    {
        Open(cooldown: 1.2f);
        Assert.Equal("0/10", Game.progress!.text);
        Assert.Empty(Game.Live);
        // Just past one cooldown of 1.2 seconds and well short of two, so exactly one fruit is
        // expected.
        Host.RunSeconds(1.25f);
        var fruit = Assert.Single(Game.Live);
        Assert.NotNull(fruit.GetComponent<ExitMinigameListener>());
        Assert.Equal(BalanceData.Instance.conveyorScaleFactor, fruit.transform.localScale.X, 3);
        float x0 = fruit.transform.position.X;
        Host.RunSeconds(1f);
        var body = fruit.GetComponent<Rigidbody2D>()!;
        Assert.Equal(0f, body.gravityScale);
        // The belt speed is scaled by the fixed step to give units per second, so one second of
        // riding covers that same distance.
        Assert.Equal(BalanceData.Instance.conveyorSpeed * Time.fixedDeltaTime, body.velocity.X, 3);
        Assert.Equal(BalanceData.Instance.conveyorSpeed * Time.fixedDeltaTime, fruit.transform.position.X - x0, 1);
        Assert.Equal(Game.spawnPoint!.position.Y, fruit.transform.position.Y, 3);

        // Off the belt's end it goes, uncounted.
        Host.RunUntil(() => fruit == null, 600);
        // The local is never reassigned, so this can only become true through the engine's own
        // comparison, which treats a destroyed object as null.
        Assert.True(fruit == null, "gone past the view's right side");
        Assert.Equal(0, Game.Counter);
    }

    [Fact]
    public void A_tap_drops_the_fruit_under_the_finger_once_and_a_drop_into_the_glass_counts()
    {
        Open();
        var fruit = OverTheGlass();
        Tap(Game.gates!.transform.position + new Vector3(0, 3, 0));
        Assert.False(fruit.Falling, "a tap beside the fruit drops nothing");
        Tap(fruit.transform.position);
        Assert.True(fruit.Falling);
        Assert.Equal(BalanceData.Instance.conveyorGravity, fruit.GetComponent<Rigidbody2D>()!.gravityScale);
        Assert.True(Host.RunUntil(() => fruit.Landed, 120), "it falls into the glass");
        Assert.Equal(1, Game.Counter);
        Assert.Equal("1/10", Game.progress!.text);
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("landed in the glass (1/10)"));
        Assert.Same(Game.glassRoot, fruit.transform.parent);
        // Tapping the landed fruit again must neither drop it anew nor raise the count.
        Tap(fruit.transform.position);
        Host.RunSeconds(BalanceData.Instance.conveyorDestroyDelay + 0.05f);
        Assert.True(fruit == null, "gone after the delay");
        Assert.Equal(1, Game.Counter);
    }

    [Fact]
    public void A_fruit_dropped_beside_the_glass_or_into_another_trigger_is_lost_without_a_count()
    {
        Open();
        var beside = Game.CreateFruit()!;
        Host.RunSeconds(0.6f);
        // Guards the setup: a fruit nearer than this might fall into the glass and make the zero
        // below meaningless.
        Assert.True(MathF.Abs(beside.transform.position.X - Game.gates!.transform.position.X) > 1.5f, "the fruit is far from the glass");
        Tap(beside.transform.position);
        Assert.True(Host.RunUntil(() => beside == null, 180), "it falls out of the view and goes");
        Assert.Equal(0, Game.Counter);

        var other = OverTheGlass();
        var stray = new GameObject("Other Trigger");
        stray.transform.SetParent(Game.playfield, false);
        // The stray trigger lies 1.5 units under the fruit, in the way of its fall. The fruit
        // still lands, and a count of exactly 1 shows that the trigger added nothing.
        stray.transform.position = other.transform.position + new Vector3(0, -1.5f, 0);
        var box = stray.AddComponent<BoxCollider2D>();
        (box.size, box.isTrigger) = (new Vector2(3, 0.3f), true);
        Tap(other.transform.position);
        Assert.True(Host.RunUntil(() => other.Landed, 120));
        Assert.Equal(1, Game.Counter);
    }

    [Fact]
    public void The_glass_slides_its_range_each_way_at_its_speed_and_goes_home_when_the_game_closes()
    {
        Open(glassSpeed: 4f);
        var origin = Game.GlassOrigin.X;
        Assert.NotNull(Game.glassRoot);
        float d = BalanceData.Instance.conveyorGlassMoveDistance, lo = float.MaxValue, hi = float.MinValue;
        float before = Game.glassRoot!.localPosition.X;
        Host.RunFrame();
        Assert.Equal(4f / 60f, Game.glassRoot.localPosition.X - before, 3);
        // These 240 frames are four seconds, or 16 units of travel at speed 4. Touching both ends
        // from home takes three times the range, once out and twice across.
        for (int i = 0; i < 240; i++)
        {
            Host.RunFrame();
            lo = MathF.Min(lo, Game.glassRoot.localPosition.X);
            hi = MathF.Max(hi, Game.glassRoot.localPosition.X);
        }
        Assert.Equal(origin + d, hi, 2);
        Assert.Equal(origin - d, lo, 2);
        Runner.HideCurrentMinigame();
        Host.RunFrame();
        Assert.Equal(origin, Game.glassRoot.localPosition.X, 4);
    }

    [Fact]
    public void Reaching_the_target_wins_once_and_stops_the_belt_the_glass_and_the_clock()
    {
        Open(target: 2);
        for (int i = 0; i < 2; i++)
        {
            var fruit = OverTheGlass();
            Tap(fruit.transform.position);
            Assert.True(Host.RunUntil(() => fruit.Landed, 120));
        }
        Assert.Equal(1, Runner.WinsAmount);
        Assert.False(Game.Clock.Running);
        // A fruit can still be made by hand after the win, which lets the test show that the tap
        // itself is refused.
        var late = OverTheGlass();
        Tap(late.transform.position);
        Assert.False(late.Falling, "no taps once the game is over");
        Assert.Equal(1, Runner.WinsAmount);
    }

    [Fact]
    public void The_clock_starts_at_the_time_itself_and_running_out_loses_and_stops_the_belt()
    {
        Open(cooldown: 1.2f);
        Assert.Equal("00:30", Game.infoTime!.text);
        Host.RunFrame();
        // One frame leaves about 29.98, and the clock cuts the fraction off.
        Assert.Equal("00:29", Game.infoTime.text);
        Host.RunSeconds(BalanceData.Instance.minigameConveyorTime);
        Assert.False(Game.Clock.Running);
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("Catch lost"));
        int spawned = LogLines.Lines.Count(l => l.Message.Contains("on the belt at"));
        // Three seconds would bring two more fruits at this cooldown if the belt were still
        // running.
        Host.RunSeconds(3f);
        Assert.Equal(spawned, LogLines.Lines.Count(l => l.Message.Contains("on the belt at")));
        Assert.Equal(0, Runner.WinsAmount);
    }

    [Fact]
    public void Closing_mid_play_removes_every_fruit_riding_falling_or_landing()
    {
        Open(cooldown: 0.4f);
        Host.RunFrame();
        // The baseline is taken one frame into play, before the 0.4 second cooldown has put a
        // fruit on the belt.
        int before = WorldObjects.Count;
        Host.RunSeconds(2f);
        var falling = Game.Live.First();
        Tap(falling.transform.position);
        var landing = OverTheGlass();
        Tap(landing.transform.position);
        Host.RunUntil(() => landing.Landed, 120);
        // Makes sure there are enough fruits in different states for the closing to have something
        // to remove.
        Assert.True(Game.Live.Count >= 3);
        // Held in a local so that the same picture can be checked once the game has closed.
        var picture = Game.RenderPicture!;

        Runner.HideCurrentMinigame();
        Host.RunSeconds(WorldObjects.AFTER_CLOSING + 0.1f);
        Assert.Equal(before, WorldObjects.Count);
        // A closed game reads -1, which tells it apart from a running one with nothing caught yet.
        Assert.Equal(-1, Game.Counter);
        Assert.True(picture.IsDestroyed);
        Assert.Contains(LogLines.Lines, l => l.Message.Contains($"{ConveyorGame.LOG}: {before} objects in the world after closing"));
    }
}
