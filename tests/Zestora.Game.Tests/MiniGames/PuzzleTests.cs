/*
 * Plays the nine-piece puzzle by sending drag events straight to the pieces and reading back which
 * place each one holds. A place is a number from 0 to 8, and the picture is whole when each piece
 * stands on its own. A drag runs begin, six moves with a frame each, and end, with a hook just
 * before the end for looking at, or disturbing, a piece in the air. The shuffle is also tested
 * alone with chosen key sources. Most tests open the game first and wait for its view, since
 * pieces cannot be moved before that.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.MiniGames;
using Zestora.Shell;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>The puzzle played through the runner with the mouse: the deal (never solved, the prize's picture
/// on every piece), a drop swapping the dragged piece with the one nearest the pointer, the sounds, the win
/// on the drop that makes the picture whole, the clock, and closing with a piece in the air.</summary>
public class PuzzleTests : MiniGameRig
{
    MinigamePuzzle Puzzle => (MinigamePuzzle)Runner.minigamesInfo.First(i => i.typeEnum == MiniGameTypeEnum.Puzzle).controller!;

    void Open()
    {
        Assert.True(Runner.StartMiniGame(MiniGameTypeEnum.Puzzle));
        Run(0.4f);
        Assert.True(Puzzle.RunGameTimer, "the clock runs once the view has opened");
    }

    /// <summary>
    /// Canvas is written with its namespace because the rig has a field of that name, which would
    /// otherwise be taken instead.
    /// </summary>
    static Vector2 ScreenOf(Transform t) => Engine.Canvas.RootOf(t)!.WorldToScreen(t.position);

    /// <summary>
    /// Single throws if no piece or more than one claims the place, so each lookup also checks that
    /// places stay unique.
    /// </summary>
    PuzzleItem At(int place) => Puzzle.puzzleItems.Single(p => MinigamePuzzle.PlaceOf(p) == place);
    /// <summary>
    /// The place where this piece completes the picture, as opposed to the one it holds now.
    /// </summary>
    int Own(PuzzleItem p) => Puzzle.puzzleItemCorrectIndices[p];

    /// <summary>Drags a piece to a window point over a few frames and lets go, as the event system reports a
    /// mouse drag to the piece.</summary>
    void Drag(PuzzleItem piece, Vector2 to, Action? inTheAir = null)
    {
        var from = ScreenOf(piece.transform);
        var e = new PointerEventData(EventSystem.current!) { position = from, pressPosition = from };
        piece.OnBeginDrag(e);
        for (int i = 1; i <= 6; i++)
        {
            e.position = Vector2.Lerp(from, to, i / 6f);
            piece.OnDrag(e);
            Host.RunFrame();
        }
        // Runs with the pointer at its destination and the piece not yet let go.
        inTheAir?.Invoke();
        piece.OnEndDrag(e);
        Host.RunFrame();
    }

    /// <summary>
    /// The pointer lands a few pixels off the centre, so the nearest piece has to be found and an
    /// exact hit is not needed.
    /// </summary>
    void Drop(PuzzleItem piece, int onPlace, Action? inTheAir = null) => Drag(piece, ScreenOf(At(onPlace).transform) + new Vector2(7, -5), inTheAir);

    (bool correct, bool wrong) Heard()
    {
        // A clip on a source means that its sound was played. Both are cleared after reading, so
        // each call tells what was heard since the one before, and a call whose result is ignored
        // just clears them.
        var heard = (Puzzle.puzzlePlaceCorrect!.ReferenceClip != null, Puzzle.puzzlePlaceWrong!.ReferenceClip != null);
        Puzzle.puzzlePlaceCorrect.ReferenceClip = Puzzle.puzzlePlaceWrong.ReferenceClip = null;
        return heard;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_deal_is_never_solved_and_every_piece_shows_the_prize_or_the_coin(int winsBefore)
    {
        // With three a period, the third win pays coins.
        PlayerPrefsUtility.Set(MinigamesManager.WINS_KEY, winsBefore);
        // Started without Open, because the first checks concern the moment before the view has
        // opened: the clock still full and the pieces not yet movable.
        Assert.True(Runner.StartMiniGame(MiniGameTypeEnum.Puzzle));
        var game = Puzzle;
        Assert.Equal(9, game.puzzleItems.Length);
        // Sorted, the places must read 0 to 8, so none is missing or taken twice.
        Assert.Equal(Enumerable.Range(0, 9), game.puzzleItems.Select(MinigamePuzzle.PlaceOf).Order());
        Assert.False(game.IsSolved);
        Assert.Equal("01:30", game.infoTime!.text);
        Assert.All(game.puzzleItems, p => Assert.False(p.CanMove));
        var prize = Runner.VictoryReward;
        var expected = winsBefore == 2 ? game.coinSprite : prize!.MainSprite;
        // There is no prize exactly when the win pays coins, and then the pieces show the coin.
        Assert.Equal(winsBefore == 2, prize == null);
        Assert.NotNull(expected);
        Assert.All(game.puzzleItems, p => Assert.Same(expected, p.itemImage!.sprite));
        Assert.Single(game.puzzleItems.Select(p => p.backgroundImage!.sprite).Distinct());
        Assert.Contains(game.puzzleItems[0].backgroundImage!.sprite, game.backgroundSprites);
        Run(0.4f);
        Assert.All(game.puzzleItems, p => Assert.True(p.CanMove));
    }

    /// <summary>Key sources: one whose first draw is the solved order, one that gives it every time, a seeded one.</summary>
    static Func<float> Source(string name)
    {
        // The counter is shared by all calls of the returned function, so it runs on from deal to
        // deal. Nine rising keys, 0.1 to 0.9, stand for the solved order: "solved first" gives
        // them once and then random ones, "always solved" gives them again and again. The fixed
        // seed makes each run the same.
        var random = new Random(7);
        int n = 0;
        return name switch
        {
            "solved first" => () => n++ < 9 ? n / 10f : (float)random.NextDouble(),
            "always solved" => () => (n++ % 9 + 1) / 10f,
            _ => () => (float)random.NextDouble(),
        };
    }

    [Theory]
    [InlineData("solved first")]
    [InlineData("always solved")]
    [InlineData("seeded")]
    public void The_shuffle_deals_every_place_once_and_never_the_solved_picture(string source)
    {
        var key = Source(source);
        for (int deal = 0; deal < 200; deal++)
        {
            // With "always solved", drawing again brings the same order back, so the shuffle must
            // also have a way out that does not depend on new keys.
            var places = PuzzleDeal.Shuffle(9, key);
            Assert.Equal(Enumerable.Range(0, 9), places.Order());
            Assert.False(PuzzleDeal.IsSolved(places), $"{source}: deal {deal} is solved");
        }
    }

    [Fact]
    public void A_drop_swaps_the_dragged_piece_with_the_one_nearest_the_pointer_and_says_whether_it_landed_home()
    {
        Open();
        var game = Puzzle;
        // A piece away from home dropped on its own place: the two swap, and it is home.
        var piece = game.puzzleItems.First(p => MinigamePuzzle.PlaceOf(p) != Own(p));
        int from = MinigamePuzzle.PlaceOf(piece), home = Own(piece);
        // Taken before the drop, as afterwards the dragged piece holds that place.
        var other = At(home);
        // Clears earlier sounds so that the next reading covers this drop alone.
        Heard();
        bool copyFollowed = false;
        Drop(piece, home, () =>
        {
            Assert.NotNull(game.fakeItem);
            copyFollowed = Vector2.Distance(ScreenOf(game.fakeItem!.transform), piece.PointerPosition) < 2f;
            Assert.False(piece.backgroundImage!.enabled, "the lifted piece's place stands empty");
            Assert.All(game.puzzleItems, p => Assert.False(p.CanMove));
        });
        // Checked out here through a flag that starts false, so the test also fails if the hook
        // never ran.
        Assert.True(copyFollowed, "the copy in the air stands under the pointer");
        Assert.Null(game.fakeItem);
        Assert.Equal(home, MinigamePuzzle.PlaceOf(piece));
        Assert.Equal(from, MinigamePuzzle.PlaceOf(other));
        Assert.True(piece.backgroundImage!.enabled);
        Assert.Equal((true, false), Heard());
        Assert.All(game.puzzleItems, p => Assert.True(p.CanMove));

        // A piece dropped on its own place while away from home: nothing moves, the wrong sound.
        var stray = game.puzzleItems.First(p => MinigamePuzzle.PlaceOf(p) != Own(p));
        var before = game.puzzleItems.Select(MinigamePuzzle.PlaceOf).ToArray();
        Drop(stray, MinigamePuzzle.PlaceOf(stray));
        Assert.Equal(before, game.puzzleItems.Select(MinigamePuzzle.PlaceOf).ToArray());
        Assert.Equal((false, true), Heard());
        // And a piece at home dropped where it stands: the correct sound.
        Drop(piece, home);
        Assert.Equal(home, MinigamePuzzle.PlaceOf(piece));
        Assert.Equal((true, false), Heard());
        // A drop far outside the grid goes to the nearest piece there, the bottom-right corner.
        var corner = ScreenOf(At(8).transform) + new Vector2(400, 400);
        var last = At(8);
        var lifted = At(0);
        // The pointer ends 400 pixels right of and below the last piece, and the drop still swaps
        // with that piece, so distance alone does not cancel a drop.
        Drag(lifted, corner);
        Assert.Equal(8, MinigamePuzzle.PlaceOf(lifted));
        Assert.Equal(0, MinigamePuzzle.PlaceOf(last));
    }

    [Fact]
    public void The_drop_that_makes_the_picture_whole_wins_without_a_sound_and_pays_the_prize()
    {
        new GameObject("Money").AddComponent<MoneyManager>();
        Open();
        var game = Puzzle;
        // Taken before the win, so that the later check concerns the prize that was on offer.
        var prize = Runner.VictoryReward!;
        int drops = 0;
        // Each drop brings one piece home, and the piece it displaces was not at home either, so
        // no progress is lost. The last swap settles two at once, which is why nine pieces need at
        // most 8 drops. The limit of 12 keeps a broken swap from looping for ever.
        while (!game.IsSolved && drops < 12)
        {
            var piece = game.puzzleItems.First(p => MinigamePuzzle.PlaceOf(p) != Own(p));
            Heard();
            Drop(piece, Own(piece));
            drops++;
            if (game.IsSolved) Assert.Equal((false, false), Heard());
            else Assert.False(Runner.victoryPrizePopupView!.IsShown);
        }
        Assert.InRange(drops, 1, 8);
        Assert.False(game.RunGameTimer);
        Run(0.5f);
        Assert.True(Runner.victoryPrizePopupView!.IsShown);
        Assert.False(prize.IsLocked);
        Assert.Equal(1, Runner.WinsAmount);
        Assert.Single(LogLines.Lines, l => l.Message.StartsWith("mini-games: won"));
    }

    [Fact]
    public void The_clock_running_out_loses_once_puts_a_piece_in_the_air_back_and_later_drops_change_nothing()
    {
        Open();
        var game = Puzzle;
        var piece = game.puzzleItems.First(p => MinigamePuzzle.PlaceOf(p) != Own(p));
        var before = game.puzzleItems.Select(MinigamePuzzle.PlaceOf).ToArray();
        Drop(piece, Own(piece), () =>
        {
            // Less than one frame of 1/60 s is left, so the next frame ends the game while the
            // piece is still held.
            game.GameTimer = 0.01f;
            Host.RunFrame();
            Assert.Null(game.fakeItem);
            Assert.True(piece.backgroundImage!.enabled, "the piece is back on its place");
        });
        // The drag's end arrived after the loss, and the places must be as they were before the
        // piece was lifted.
        Assert.Equal(before, game.puzzleItems.Select(MinigamePuzzle.PlaceOf).ToArray());
        Run(0.5f);
        Assert.True(Runner.defeatPopupView!.IsShown);
        Assert.Single(LogLines.Lines, l => l.Message == "mini-games: Puzzle lost");
        Assert.Equal(0, Runner.WinsAmount);
    }

    [Fact]
    public void Closing_with_a_piece_in_the_air_leaves_no_object_behind()
    {
        // Inactive objects are counted too, so something merely hidden would still show as left
        // behind.
        int Objects() => Engine.Object.FindObjectsOfType<Transform>(includeInactive: true).Count;
        Open();
        int before = Objects();
        var game = Puzzle;
        Drag(game.puzzleItems[4], new Vector2(270, 700), () =>
        {
            Assert.NotNull(game.fakeItem);
            Assert.NotNull(game.fakeItem!.GetComponent<ExitMinigameListener>());
            // The lifted copy and its children are the only objects a drag adds.
            Assert.Equal(before + game.fakeItem.GetComponentsInChildren<Transform>(includeInactive: true).Length, Objects());
            // Closes the game in mid-drag; the end of the drag reaches the piece only afterwards,
            // and has to leave nothing new behind.
            Back();
        });
        Run(0.5f);
        Assert.False(Runner.IsPlaying);
        Assert.Equal(before, Objects());
        Assert.Empty(Engine.Object.FindObjectsOfType<ExitMinigameListener>());
        Assert.True(game.puzzleItems[4].backgroundImage!.enabled);
    }

    [Fact]
    public void A_grid_without_nine_pieces_does_not_open()
    {
        var grid = Puzzle.puzzleParent!;
        // Removes the ninth piece at once, so the grid already has eight when the start is tried.
        // The start then returns false and logs the reason.
        Engine.Object.DestroyImmediate(grid.GetChild(8).gameObject);
        Assert.False(Runner.StartMiniGame(MiniGameTypeEnum.Puzzle));
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("Puzzle minigame requires exactly 9 puzzle items."));
        Assert.False(Runner.IsPlaying);
    }
}
