using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>Builds one mini-game into the runner. A game plugs in by a class of its own implementing this
/// (with a constructor without parameters): the runner finds every one in the game's code, so a new game needs
/// no change here, and the slot of a game without a builder announces it as coming.</summary>
public interface IMiniGameBuilder
{
    MiniGameTypeEnum Type { get; }

    /// <summary>The game's objects (built hidden) and its entry for the runner.</summary>
    MinigamesManager.MinigameInfo Build(MiniGameBuildContext context);
}

/// <summary>Where a game is built: the play area of the common view (for a game shown in it), the header strip
/// above that area, and the canvas for a game that brings a view of its own.</summary>
public sealed class MiniGameBuildContext
{
    public required RectTransform gameArea;
    public required RectTransform header;
    public required Transform canvas;
}

/// <summary>The mini-game builders in the game's code, found once.</summary>
public static class MiniGameBuilders
{
    static IReadOnlyList<IMiniGameBuilder>? all;

    public static IReadOnlyList<IMiniGameBuilder> All => all ??= Discover();

    static IReadOnlyList<IMiniGameBuilder> Discover()
    {
        var found = new List<IMiniGameBuilder>();
        foreach (var t in typeof(IMiniGameBuilder).Assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsInterface || !typeof(IMiniGameBuilder).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) == null) continue;
            found.Add((IMiniGameBuilder)Activator.CreateInstance(t)!);
        }
        var byType = found.GroupBy(b => b.Type).ToList();
        foreach (var twice in byType.Where(g => g.Count() > 1))
            Log.Error($"mini-games: {twice.Count()} builders for {twice.Key}; the first ({twice.First().GetType().Name}) is used");
        return byType.Select(g => g.OrderBy(b => b.GetType().FullName, StringComparer.Ordinal).First()).OrderBy(b => b.Type).ToList();
    }
}
