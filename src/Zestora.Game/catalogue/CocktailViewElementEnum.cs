namespace Zestora.Catalogue;

/// <summary>Decorations drawn on a created cocktail's picture: straws 1 to 8, ingredients 100 to 109.</summary>
public enum CocktailViewElementEnum
{
    None = 0,
    Straw1 = 1, Straw2 = 2, Straw3 = 3, Straw4 = 4, Straw5 = 5, Straw6 = 6, Straw7 = 7, Straw8 = 8,
    Ingredient1 = 100, Ingredient2 = 101, Ingredient3 = 102, Ingredient4 = 103, Ingredient5 = 104,
    Ingredient6 = 105, Ingredient7 = 106, Ingredient8 = 107, Ingredient9 = 108, Ingredient10 = 109,
}
