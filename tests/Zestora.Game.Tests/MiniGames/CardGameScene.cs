using Zestora.Engine;
using Zestora.MiniGames;
using Zestora.Shell;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>A card game kept in play for measuring, headless or in the window: the mini-game panel built on a
/// screen canvas as the start screen has it, the game opened with time and attempts enough never to end, and
/// cards turned as a player would: Memo two cards of different pairs every half second (they turn back),
/// Find-Three a wrong card once each search is on (the cards are dealt again). The benchmarks share it.</summary>
public sealed class CardGameScene
{
    readonly MiniGamePanelHost host;
    MiniGameTypeEnum type;
    int frames, pair;

    public CardGameScene()
    {
        var canvas = ScreenCanvas.Canvas("Canvas");
        host = MiniGamePanelHost.Build(canvas);
    }

    public MinigamesManager Runner => MinigamesManager.Instance!;
    CardMinigame Game => (CardMinigame)Runner.minigamesInfo.First(i => i.typeEnum == type).controller!;

    /// <summary>Opens the panel and then <paramref name="game"/>, closing the one before; run frames afterwards.</summary>
    public void Open(MiniGameTypeEnum game)
    {
        Runner.HideCurrentMinigame();
        if (!host.IsOpen) host.Open();
        MiniGameController.Instance!.UnlockMiniGame(game);
        type = game;
        frames = 0;
        if (!Runner.StartMiniGame(game)) throw new InvalidOperationException($"{game} did not start");
        if (Game is MinigameFindThree three) three.Attempts = 1_000_000;
    }

    /// <summary>What the player does in this frame; call once before each frame.</summary>
    public void Step()
    {
        frames++;
        var game = Game;
        if (game.RunGameTimer && game.GameTimer < 30f) game.GameTimer = 50f;
        if (game is MinigameMemo && frames % 30 == 0)
        {
            pair = (pair + 1) % 7;
            Tap(game, pair);
            Tap(game, pair + 1);
        }
        else if (game is MinigameFindThree three && three.RunGameTimer && frames % 20 == 0)
        {
            var wrong = three.cards.FirstOrDefault(kv => kv.Value != three.targetId && kv.Key.CanFlip).Key;
            wrong?.Flip();
        }
    }

    static void Tap(CardMinigame game, int number)
    {
        var card = game.cards.FirstOrDefault(kv => kv.Value == number && kv.Key.CanFlip).Key;
        card?.Flip();
    }

    public string Describe()
    {
        var game = Game;
        return $"{type}: {game.cardItems.Count(c => c.IsRevealed)} of {game.cardItems.Length} cards up, clock {game.GameTimer:0.0} s";
    }
}
