using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.MiniGames;
using Zestora.Shell;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>Fruit slicing kept in play for measuring, headless or in the window: the mini-game panel built on a
/// screen canvas as the start screen has it, the game opened with time enough never to end and a target never
/// reached, a fruit thrown every quarter second, and every other one cut through its middle half a second after
/// its throw, its halves kept for ten seconds as the fruit are: twenty fruit and the halves of twenty more in
/// play. The benchmarks share it.</summary>
public sealed class FruitSlicingScene
{
    public const float Cooldown = 0.25f, CutAfter = 0.5f, Lifetime = 10f;

    readonly MiniGamePanelHost host;
    // Each fruit in the air and when it is cut (never, for every other one); kept without allocating per frame.
    readonly Dictionary<FruitNinja.Fruit, float> cutAt = new();
    readonly List<FruitNinja.Fruit> done = new();
    int thrown;

    public FruitSlicingScene()
    {
        var canvas = ScreenCanvas.Canvas("Canvas");
        host = MiniGamePanelHost.Build(canvas);
    }

    public MinigamesManager Runner => MinigamesManager.Instance!;
    public FruitNinja Game => (FruitNinja)Runner.minigamesInfo.First(i => i.typeEnum == MiniGameTypeEnum.FruitNinja).controller!;

    /// <summary>Opens the panel and the game; run frames afterwards.</summary>
    public void Open()
    {
        var b = BalanceData.Instance;
        (b.minigameFruitNinjaCooldown, b.minigameFruitNinjaTime, b.minigameFruitNinjaCountsForWin) = (Cooldown, 100_000f, 1_000_000);
        if (!host.IsOpen) host.Open();
        MiniGameController.Instance!.UnlockMiniGame(MiniGameTypeEnum.FruitNinja);
        if (!Runner.StartMiniGame(MiniGameTypeEnum.FruitNinja)) throw new InvalidOperationException("fruit slicing did not start");
        Game.fragmentFadeDelay = Lifetime;
    }

    /// <summary>What the player does in this frame; call once before each frame.</summary>
    public void Step()
    {
        var game = Game;
        if (game.camera == null) return;
        var inPlay = game.InPlay;
        for (int i = 0; i < inPlay.Count; i++)
        {
            if (inPlay[i] is not { } s || s.GetComponent<FruitNinja.Fruit>() is not { } f || cutAt.ContainsKey(f)) continue;
            cutAt[f] = thrown++ % 2 == 0 ? Time.time + CutAfter : float.MaxValue;
        }
        done.Clear();
        foreach (var (f, at) in cutAt)
        {
            if (f == null || !f.gameObject.activeInHierarchy) { done.Add(f!); continue; }
            if (Time.time < at) continue;
            var p = f.transform.position;
            game.Cut(new Vector2(p.X - 1.2f, p.Y + 0.05f), new Vector2(p.X + 1.2f, p.Y - 0.05f));
            done.Add(f);
        }
        foreach (var f in done) cutAt.Remove(f);
    }

    public string Describe()
    {
        var game = Game;
        int fruit = game.InPlay.Count(s => s != null && s.GetComponent<FruitNinja.Fruit>() != null);
        return $"{fruit} fruit and {game.InPlay.Count - fruit} pieces in play, {game.Counter} cut, pool made {game.Pool.Made}";
    }
}
