using Zestora.Catalogue;
using Zestora.Progression;
using Zestora.Services;

namespace Zestora.Bar;

/// <summary>What the drink reports, through <see cref="BarReports"/>: a piece put in, by the lists the
/// ingredient is in, and a finished drink.</summary>
public static class DrinkReports
{
    /// <summary>The reports of one piece put in, by the lists the ingredient is in.</summary>
    public static void PieceAdded(IngredientData.Unit unit)
    {
        var data = IngredientData.Instance;
        // Before the bar has narrowed the lists to a cocktail, every fruit and canapé counts.
        if (data.QueryIces == null || data.AllFruits == null) data.InitQueries();
        if ((data.QueryFruits ?? data.AllFruits)?.Contains(unit) == true)
        {
            BarReports.Mission(QuestManager.QuestType.AddFruits);
            BarReports.Analytics(AnalyticsManager.Event.AddIngredient, "Fruit");
            BarReports.Daily(DailyQuestTypeEnum.AddIngredientX);
        }
        else if (data.QueryIces?.Contains(unit) == true)
        {
            BarReports.Mission(QuestManager.QuestType.AddIceCubes);
            BarReports.Analytics(AnalyticsManager.Event.AddIngredient, "Ice");
            BarReports.Daily(DailyQuestTypeEnum.AddIngredientX);
            BarReports.Achievement(AchievementsName.iceman);
        }
        else if (data.QueryStraws?.Contains(unit) == true)
        {
            BarReports.Analytics(AnalyticsManager.Event.AddIngredient, "Straw");
            BarReports.Daily(DailyQuestTypeEnum.AddIngredientX);
        }
        else if ((data.QueryDecorations ?? data.AllDecorations)?.Contains(unit) == true)
        {
            BarReports.Analytics(AnalyticsManager.Event.AddIngredient, "Canape");
            BarReports.Daily(DailyQuestTypeEnum.AddIngredientX);
        }
    }

    /// <summary>The reports of a finished drink, in their order.</summary>
    public static void DrinkFinished()
    {
        BarReports.Mission(QuestManager.QuestType.Drink);
        BarReports.SocialScore();
        BarReports.Achievement(AchievementsName.good_start);
        BarReports.Analytics(AnalyticsManager.Event.Drink);
        BarReports.Daily(DailyQuestTypeEnum.DrinkCocktailX);
    }
}
