namespace Zestora.Catalogue;

/// <summary>The tabs of the cocktail selection; every created cocktail is <see cref="Custom"/>.</summary>
public enum CocktailCategoryEnum
{
    Juicy = 0,
    Ice = 1,
    Hot = 2,
    Milk = 3,
    Best = 4,
    Custom = 5,
}
