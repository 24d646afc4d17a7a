/*
 * Lays out the Memo group, card grid and header, and hands the controller its card parent and
 * clock text, which CardMinigame's Bind passes to the clock when the game is prepared.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>Builds Memo into the common view: sixteen cards in four rows under a header with its clock.</summary>
public sealed class MemoBuilder : IMiniGameBuilder
{
    public static readonly Vector2 CardSize = new(190, 253);
    public const float Gap = 24f;

    public MiniGameTypeEnum Type => MiniGameTypeEnum.Memo;

    public MinigamesManager.MinigameInfo Build(MiniGameBuildContext context)
    {
        var group = CardGameLayout.Group(context.gameArea, "Memo");
        var game = group.AddComponent<MinigameMemo>();
        // Four by four must equal MinigameMemo.CARDS, since CollectCards throws on another number
        // of cards.
        game.cardsParent = CardGameLayout.Grid(group.transform, "Memo Cards", 4, 4, CardSize, Gap, "Cards/card_back");
        var header = CardGameLayout.Header(context.header, "Memo Header", MiniGameNames.TaskKey(Type), out var clock, out _, withCounter: false);
        game.infoTime = clock;
        CardGameLayout.Sounds(game, "memoLoop");
        return new MinigamesManager.MinigameInfo { offerImage = header, gameGroup = group, controller = game };
    }
}
