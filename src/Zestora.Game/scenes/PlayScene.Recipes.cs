using Zestora.Bar;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>The recipe book: its popups go with the screen's other popups (under the coin popup it may open),
    /// its button is the one made with the other controls.</summary>
    static void BuildRecipes(PlayScreenTweens controls, DrinkController drink, LiquidManager liquid, ToolsManager tools, BarManager bar)
    {
        var book = RecipeBookBuilder.Build(controls.groupPopups!.transform, drink, liquid, tools, bar);
        controls.openRecipesButton?.onClick.AddListener(book.ShowPopup);
    }
}
