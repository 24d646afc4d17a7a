/*
 * Drives the fruit slicing game through a headless host with a simulated mouse and checks what the
 * player would see. A test opens the game through the runner, places fruit by hand or waits for
 * throws, drags the mouse frame by frame, and then reads the counter, the pieces, the clock, the
 * pool and the log. The game must be open before fruit is placed or the mouse moved, because both
 * go through its camera and picture. Nothing advances unless the host runs a frame, so each check
 * sees the state left by the last one.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.MiniGames;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>Fruit slicing through the runner: the throw, a cut counted once per fruit (pieces cut again add
/// nothing), misses and slow fingers, two fruit in one swipe winning, the clock, and closing mid-play.</summary>
public class FruitNinjaTests : MiniGameRig
{
    FruitNinja Game => (FruitNinja)Runner.minigamesInfo.First(i => i.typeEnum == MiniGameTypeEnum.FruitNinja).controller!;

    /// <summary>Opens the game and waits until its view has opened and the play is on.</summary>
    void Open(float cooldown = 1000f, int target = 15)
    {
        // Both values are written before the start, so the game has them from its first frame. The
        // default cooldown of 1000 s is far beyond a test's length, which leaves on screen just
        // the fruit a test places itself.
        var balance = BalanceData.Instance;
        (balance.minigameFruitNinjaCooldown, balance.minigameFruitNinjaCountsForWin) = (cooldown, target);
        Controller.UnlockMiniGame(MiniGameTypeEnum.FruitNinja);
        Assert.True(Runner.StartMiniGame(MiniGameTypeEnum.FruitNinja));
        Assert.True(Host.RunUntil(() => Game.Picture?.Texture != null), "the game starts once its view is open");
    }

    /// <summary>A fruit held still at a point of the view (0..1 each way).</summary>
    FruitNinja.Fruit FruitAt(float u, float v)
    {
        // The fruit comes from the game's own spawn, so it is in play, pooled and timed like a
        // thrown one; it still leaves when its time is up.
        var fruit = Game.Spawn()!;
        var at = Game.camera!.ViewportToWorldPoint(new Vector3(u, v, FruitNinja.FRUIT_DEPTH));
        fruit.transform.position = at;
        // The body is moved along with the transform so that the two agree on where the fruit is,
        // and without speed, spin or gravity it stays there for the swipe.
        var body = fruit.rigidbody!;
        (body.position, body.velocity, body.angularVelocity, body.gravityScale) = (new Vector2(at.X, at.Y), Vector2.Zero, 0f, 0f);
        return fruit;
    }

    /// <summary>
    /// Goes from view to world through the game's camera and from world to window through its
    /// picture, so a swipe lands where the fruit is drawn whatever the window's size.
    /// </summary>
    Vector2 Window(float u, float v) => Game.Picture!.WindowPoint(Game.camera!.ViewportToWorldPoint(new Vector3(u, v, 0)));

    /// <summary>Drags the mouse in a straight line across the view over <paramref name="seconds"/>, then lifts it.</summary>
    void Swipe(Vector2 from, Vector2 to, float seconds)
    {
        var input = Host.ManualInput!;
        // At 60 frames a second, 0.2 s becomes 12 steps and 0.05 s becomes 3. At least one step is
        // made, so the drag reaches its end even for a duration of zero.
        int frames = Math.Max(1, (int)MathF.Round(seconds * 60f));
        input.MousePosition = Window(from.X, from.Y);
        input.SetMouse(MouseButton.Left, true);
        // The press gets a frame of its own at the starting point, so the stroke begins there and
        // not one step along.
        Host.RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            input.MousePosition = Vector2.Lerp(Window(from.X, from.Y), Window(to.X, to.Y), i / (float)frames);
            Host.RunFrame();
        }
        input.SetMouse(MouseButton.Left, false);
        Host.RunFrame();
    }

    /// <summary>
    /// Looks for the component that ties an object to its mini-game; the closing test checks that
    /// such objects are gone afterwards.
    /// </summary>
    static bool Tracked(GameObject go) => go.GetComponent<ExitMinigameListener>() != null;

    /// <summary>
    /// Whatever is in play without a Fruit component counts as a cut piece. The result is a new
    /// list, so pieces made by a later swipe do not appear in one taken earlier.
    /// </summary>
    List<Sliceable2D> Pieces => Game.InPlay.Where(s => s != null && s.GetComponent<FruitNinja.Fruit>() == null).ToList();

    [Fact]
    public void A_prepared_game_shows_nothing_cut_of_its_target_and_its_full_time_and_throws_from_the_top_edge_towards_the_middle()
    {
        Open(cooldown: 0.8f);
        var game = Game;
        Assert.Equal("0/15", game.progress!.text);
        Assert.Equal(0, game.Counter);
        // A range, because the clock may already have run for a few frames while the view was
        // opening.
        Assert.InRange(game.GameTimer, 29f, 30f);
        var view = game.Picture!.ScreenRect;
        Assert.InRange(game.RenderPicture!.width, view.width - 2, view.width + 2);
        Assert.InRange(game.RenderPicture.height, view.height - 2, view.height + 2);
        Assert.Equal(GamePicture.DEPTH_BITS, game.RenderPicture.depth);
        Assert.Same(game.RenderPicture, game.camera!.targetTexture);

        // Sixty frames are one second, longer than the 0.8 s cooldown, so a throw has to fall
        // within them.
        Assert.True(Host.RunUntil(() => game.InPlay.Count > 0, 60), "a fruit within the cooldown");
        var fruit = game.InPlay[0].GetComponent<FruitNinja.Fruit>()!;
        Assert.True(Tracked(fruit.gameObject), "a thrown fruit goes with its game");
        var vp = game.camera.WorldToViewportPoint(fruit.transform.position);
        Assert.InRange(vp.Y, 0.9f, 1.01f);
        var centre = game.camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0));
        var towards = Vector2.Normalize(new Vector2(centre.X - fruit.transform.position.X, centre.Y - fruit.transform.position.Y));
        // The dot product of two unit vectors is the cosine of the angle between them, so more
        // than 0.9 means less than about 26 degrees off the middle.
        Assert.True(Vector2.Dot(Vector2.Normalize(fruit.rigidbody!.velocity), towards) > 0.9f, "thrown towards the middle of the view");
    }

    [Fact]
    public void A_swipe_through_a_fruit_cuts_it_once_into_two_halves_with_its_picture_and_cutting_the_halves_adds_nothing()
    {
        Open();
        var fruit = FruitAt(0.5f, 0.5f);
        var texture = fruit.GetComponent<SpriteRenderer>()!.sprite!.texture;
        // The line slopes from 0.52 down to 0.48 and so passes through the fruit's centre at half
        // way.
        Swipe(new Vector2(0.1f, 0.52f), new Vector2(0.9f, 0.48f), 0.2f);

        Assert.Equal(1, Game.Counter);
        Assert.Equal("1/15", Game.progress!.text);
        Assert.False(fruit.gameObject.activeSelf, "the cut fruit left play");
        var halves = Pieces;
        Assert.Equal(2, halves.Count);
        Assert.All(halves, h =>
        {
            Assert.True(Tracked(h.gameObject), "a piece goes with its game");
            Assert.Same(texture, h.texture);
            Assert.Equal(FruitNinja.PIECE_Z, h.transform.position.Z);
        });
        // Sorted by height, since the order of the halves in the list says nothing about which is
        // the upper one.
        var (top, bottom) = halves[0].transform.position.Y > halves[1].transform.position.Y ? (halves[0], halves[1]) : (halves[1], halves[0]);
        Host.RunFrames(20);
        Assert.True(top.transform.position.Y - bottom.transform.position.Y > 0.5f, "the halves fall apart");

        // A second swipe through both halves cuts them again: more pieces, no more fruit.
        var mid = Game.camera!.WorldToViewportPoint((top.transform.position + bottom.transform.position) / 2);
        // The halves lie one above the other, so this stroke runs almost straight down through the
        // point between them to meet both.
        Swipe(new Vector2(mid.X - 0.02f, 0.98f), new Vector2(mid.X + 0.02f, 0.02f), 0.15f);
        Assert.True(Pieces.Count > 2, "pieces can be cut again");
        Assert.Equal(1, Game.Counter);
    }

    [Fact]
    public void Misses_slow_fingers_and_fruit_that_fly_out_count_nothing()
    {
        Open();
        var fruit = FruitAt(0.5f, 0.5f);
        // Passes 0.35 of the view's height away from the fruit's centre.
        Swipe(new Vector2(0.1f, 0.85f), new Vector2(0.9f, 0.85f), 0.2f);
        Assert.Equal(0, Game.Counter);
        Assert.True(fruit.gameObject.activeSelf);

        // Across the fruit in two seconds: no sample is kept long enough to reach from one side to the other.
        var input = Host.ManualInput!;
        // Moves about 0.007 of the view's width a frame, and checks after each frame that the
        // oldest sample is no older than the interval times the number of samples allowed.
        input.SetMouse(MouseButton.Left, true);
        int maxHeld = 0;
        for (int i = 0; i <= 120; i++)
        {
            input.MousePosition = Window(0.1f + 0.8f * i / 120f, 0.5f);
            Host.RunFrame();
            maxHeld = Math.Max(maxHeld, Game.MousePositions.Count);
            var held = Game.MousePositions;
            if (held.Count > 0) Assert.True(Time.time - held[0].Time <= Game.mouseRecordInterval * Game.maxMousePositions + 1e-4f);
        }
        // Shows that the list did fill up, so the age limit above was tested on a full one.
        Assert.Equal(Game.maxMousePositions, maxHeld);
        input.SetMouse(MouseButton.Left, false);
        Host.RunFrame();
        Assert.Empty(Game.MousePositions);
        Assert.Equal(0, Game.Counter);

        // Left alone, the fruit leaves play after its time and waits for the next throw.
        Host.RunSeconds(fruit.destroyTimer + 0.1f);
        Assert.False(fruit.gameObject.activeSelf);
        Assert.Equal(0, Game.Counter);
        // The one fruit spawned here is back in the pool, not destroyed.
        Assert.Equal(1, Game.Pool.Waiting);
    }

    [Fact]
    public void Two_fruit_in_one_swipe_count_two_and_passing_the_target_wins_once()
    {
        Open(target: 2);
        FruitAt(0.5f, 0.7f);
        Swipe(new Vector2(0.1f, 0.7f), new Vector2(0.9f, 0.7f), 0.2f);
        Assert.Equal(1, Game.Counter);
        FruitAt(0.3f, 0.4f);
        FruitAt(0.7f, 0.4f);
        // Fast: one sample beside the first fruit, the next beyond the second.
        Swipe(new Vector2(0.05f, 0.4f), new Vector2(0.95f, 0.4f), 0.05f);
        // The count goes from 1 to 3 without stopping at the target of 2, so a win that waited for
        // exactly 2 would be missed.
        Assert.Equal(3, Game.Counter);
        Assert.Equal(1, Runner.WinsAmount);
        Assert.False(Game.Clock.Running, "the clock stops with the win");
        Host.RunSeconds(2f);
        Assert.Equal(1, Runner.WinsAmount);
    }

    [Fact]
    public void The_clock_starts_at_the_time_itself_and_running_out_loses_and_stops_the_throws()
    {
        Open(cooldown: 0.8f);
        Assert.Equal("00:30", Game.infoTime!.text);
        Host.RunFrame();
        // One frame leaves about 29.98 s, shown as 29 because the fraction is dropped.
        Assert.Equal("00:29", Game.infoTime!.text);
        // Stops about a second short of the end to see the clock still running; the 90 frames that
        // follow are 1.5 s, enough to pass it.
        Host.RunSeconds(BalanceData.Instance.minigameFruitNinjaTime - 1f);
        Assert.True(Game.Clock.Running);
        Assert.True(Host.RunUntil(() => !Game.Clock.Running, 90));
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("FruitNinja lost"));
        Assert.True(Runner.defeatPopupView!.IsShown);
        // Both numbers are needed: a throw that reuses a waiting fruit would leave the number made
        // unchanged, but would raise the number active. The active count may fall, as fruit
        // already in the air leave play.
        int made = Game.Pool.Made, inPlay = Game.InPlay.Count(s => s != null && s.gameObject.activeInHierarchy);
        Host.RunSeconds(2f);
        Assert.Equal(made, Game.Pool.Made);
        Assert.True(Game.InPlay.Count(s => s != null && s.gameObject.activeInHierarchy) <= inPlay, "no fruit thrown after the loss");
        Assert.Equal(0, Runner.WinsAmount);
    }

    [Fact]
    public void Closing_mid_play_removes_every_fruit_and_piece_and_releases_the_picture()
    {
        Open(cooldown: 0.3f);
        Host.RunFrame();
        int before = WorldObjects.Count;
        Assert.Contains(LogLines.Lines, l => l.Message.Contains($"{FruitNinja.LOG}: {before} objects in the world before play"));
        Host.RunSeconds(2f);
        FruitAt(0.5f, 0.5f);
        Swipe(new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f), 0.2f);
        Assert.True(Pieces.Count >= 2);
        Assert.True(WorldObjects.Count > before + 5, "fruit and pieces in play");
        // Held here so that the same picture can be checked after the game has closed.
        var picture = Game.RenderPicture!;

        Runner.HideCurrentMinigame();
        // The closing count is logged only after this delay, so the wait goes just past it.
        Host.RunSeconds(WorldObjects.AFTER_CLOSING + 0.1f);
        Assert.Equal(before, WorldObjects.Count);
        // A closed game reads -1, which tells it from an open one with nothing cut, at 0.
        Assert.Equal(-1, Game.Counter);
        Assert.True(picture.IsDestroyed, "the picture is released");
        Assert.False(Game.camera!.enabled);
        Assert.Contains(LogLines.Lines, l => l.Message.Contains($"{FruitNinja.LOG}: {before} objects in the world after closing"));
    }
}
