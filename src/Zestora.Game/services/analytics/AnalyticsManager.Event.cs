/*
 * Defines which analytics events exist and how each one is reported. Game code names an event by
 * its enum member, and LogEventInternal looks that member up in the table from BuildTable to learn
 * the sent name, the counters and the parameter names. ServicesWiring.ReportEvent parses member
 * names case-sensitively from text, so renaming a member makes reports under the old name get
 * dropped. A member without a table row is refused with an error when it is logged.
 */
namespace Zestora.Services;

public partial class AnalyticsManager
{
    /// <summary>The game's analytics events.</summary>
    public enum Event
    {
        /// <summary>
        /// The enum's default value, with no table row on purpose of lookup: logging it ends in the
        /// unknown-event error and touches no counter.
        /// </summary>
        Undefined = 0,
        MoreGames = 1,
        Drink = 2,
        AddIngredient = 3,
        EarnCoins = 4,
        CompleteMission = 5,
        AcceptMinigame = 6,
        ClickCamera = 7,
        ClickBackFromSelect = 8,
        ClickBackFromPlay = 9,
        ClickMoreCoins = 10,
        ClickSounds = 11,
        ClickMusic = 12,
        ClickAdsAgree = 13,
        ClickAdsDisagree = 14,
        GetDailyBonus = 15,
        UnlockCocktail = 16,
        UnlockIngredient = 17,
        UnlockGlass = 18,
        UnlockSticker = 19,
        ClickRateNow = 20,
        ClickRateLater = 21,
        ClickMinigameLater = 22,
        AcceptPolicy = 23,
        ClickVibrations = 28,
    }

    /// <summary>
    /// Static because the eventInfos field initialiser calls it. The second argument is the saved
    /// counter behind "Total"; a changed key starts counting again from 1. AddIngredient with
    /// message "Fruit" and no value sends Total, Type = Fruit and Total_Of_Type from the Fruit
    /// counter, while a message outside its dictionary sends only Total and Type. EarnCoins counts
    /// nothing: its Total is the balance at that moment, and Change appears only when the caller
    /// passes a value.
    /// </summary>
    static Dictionary<Event, EventInfo> BuildTable() => new()
    {
        [Event.MoreGames] = new("More_Games"),
        [Event.Drink] = new("Drink", "Event_Drink_Total"),
        [Event.AddIngredient] = new("Add_Ingredient", "Event_Ingredient_Total", messageParamName: "Type", messageValueParamName: "Total_Of_Type",
            messageValueIntPrefsKeys: new Dictionary<string, string>
            {
                ["Fruit"] = "Event_Ingredient_Total_Fruits", ["Ice"] = "Event_Ingredient_Total_Ice",
                ["Straw"] = "Event_Ingredient_Total_Straws", ["Canape"] = "Event_Ingredient_Total_Canape",
            }),
        [Event.EarnCoins] = new("Earn_Coins", totalValue: CurrentBalance, messageValueParamName: "Change"),
        [Event.CompleteMission] = new("Complete_Mission", "Event_Complete_Mission_Total"),
        [Event.AcceptMinigame] = new("Accept_Minigame", "Event_Accept_Minigame_Total"),
        [Event.ClickCamera] = new("Click_Camera", messageParamName: "New_Status"),
        [Event.ClickBackFromSelect] = new("Click_Back_SelectScreen", "Event_Click_Back_SelectScreen_Total"),
        [Event.ClickBackFromPlay] = new("Click_Back_PlayScreen", "Event_Click_Back_PlayScreen_Total"),
        [Event.ClickMoreCoins] = new("Click_More_Coins", "Event_Click_More_Coins_Total"),
        [Event.ClickSounds] = new("Click_Sounds", messageParamName: "New_Status"),
        [Event.ClickMusic] = new("Click_Music", messageParamName: "New_Status"),
        [Event.ClickAdsAgree] = new("Click_AdsPopup_Agree", messageParamName: "Context"),
        [Event.ClickAdsDisagree] = new("Click_AdsPopup_Disagree", messageParamName: "Context"),
        [Event.GetDailyBonus] = new("Get_Daily_Bonus", "Event_Get_Daily_Bonus_Total"),
        [Event.UnlockCocktail] = new("Unlock_Cocktail", "Event_Unlock_Cocktail_Total", messageParamName: "Context"),
        [Event.UnlockIngredient] = new("Unlock_Ingredient", "Event_Unlock_Ingredient_Total", messageParamName: "Type", messageValueParamName: "Total_Of_Type",
            messageValueIntPrefsKeys: new Dictionary<string, string>
            {
                ["Fruit"] = "Event_Unlock_Total_Fruits", ["Straw"] = "Event_Unlock_Total_Straws", ["Canape"] = "Event_Unlock_Total_Canape",
            }),
        [Event.UnlockGlass] = new("Unlock_Glass", "Event_Unlock_Glass_Total"),
        [Event.UnlockSticker] = new("Unlock_Sticker", "Event_Unlock_Sticker_Total"),
        [Event.ClickRateNow] = new("Click_Rate_Now"),
        [Event.ClickRateLater] = new("Click_Rate_Later"),
        [Event.ClickMinigameLater] = new("Click_Minigame_Later"),
        [Event.AcceptPolicy] = new("Accept_Policy"),
    };
}
