using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Builds Find-Three into the common view: nine cards in three rows, the target shown over them for a
/// moment, and a header with the clock and the attempts left.</summary>
public sealed class FindThreeBuilder : IMiniGameBuilder
{
    public static readonly Vector2 CardSize = new(250, 333);
    public const float Gap = 30f;
    /// <summary>The three pictures: fruit of the bar, in three colours far apart.</summary>
    public static readonly string[] Pictures = { "Art/Ingredients/Shop/strawberry", "Art/Ingredients/Shop/lime_slice", "Art/Ingredients/Shop/blueberry" };

    public MiniGameTypeEnum Type => MiniGameTypeEnum.FindThree;

    public MinigamesManager.MinigameInfo Build(MiniGameBuildContext context)
    {
        var group = CardGameLayout.Group(context.gameArea, "Find Three");
        var game = group.AddComponent<MinigameFindThree>();
        game.cardsParent = CardGameLayout.Grid(group.transform, "Find Three Cards", 3, 3, CardSize, Gap, "Cards/card_back_blue");
        game.itemSprites = Pictures.Select(p => Resources.Exists(p) ? Resources.LoadSprite(p) : null).ToArray();
        var header = CardGameLayout.Header(context.header, "Find Three Header", MiniGameNames.TaskKey(Type), out var clock, out var attempts, withCounter: true);
        (game.infoTime, game.infoAttempts) = (clock, attempts);

        // The target on a card of its own, larger, over the middle of the grid.
        var centre = new Vector2(0.5f, 0.5f);
        var target = UiKit.Rect("Target", group.transform, centre, centre, Vector2.Zero, new Vector2(520, 690));
        // Dims the cards behind it, so the target is all one sees for a moment.
        var shade = UiKit.Rect("Shade", target, centre, centre, Vector2.Zero, new Vector2(3 * CardSize.X + 2 * Gap + 40, 3 * CardSize.Y + 2 * Gap + 40));
        UiKit.Image(shade.gameObject, "Panels/slot", new Color(0.2f, 0.08f, 0.3f, 0.55f)).raycastTarget = false;
        UiKit.Image(UiKit.Rect("Glow", target, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject, "MiniGames/target_glow").raycastTarget = false;
        var card = UiKit.Rect("Card", target, centre, centre, Vector2.Zero, CardSize * 1.5f);
        var face = UiKit.Image(card.gameObject, CardGameLayout.CARD_FRONT);
        (face.preserveAspect, face.raycastTarget) = (true, false);
        var picture = UiKit.Rect("Picture", card, centre, centre, new Vector2(0, 4), CardSize * 1.5f * 0.72f);
        game.targetExampleImage = UiKit.Image(picture.gameObject, null);
        (game.targetExampleImage.preserveAspect, game.targetExampleImage.raycastTarget) = (true, false);
        target.localScale = Vector3.Zero;
        game.targetExample = target;

        CardGameLayout.Sounds(game, "findThreeLoop");
        return new MinigamesManager.MinigameInfo { offerImage = header, gameGroup = group, controller = game };
    }
}
