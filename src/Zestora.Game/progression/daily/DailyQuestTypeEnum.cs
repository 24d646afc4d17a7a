namespace Zestora.Progression;

/// <summary>What a daily quest counts. Every report adds 1.</summary>
public enum DailyQuestTypeEnum : byte
{
    UnlockCocktail = 0,
    DrinkCocktailX = 1,
    AddIngredientX = 2,
    PlayMiniGame = 3,
    UseBlanderX = 4,
    UseShakerX = 5,
    UseStickerX = 6,
}
