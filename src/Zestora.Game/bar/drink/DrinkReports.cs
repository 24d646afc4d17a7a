using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;

namespace Zestora.Bar;

/// <summary>Where the drink's reports go: missions, daily quests, achievements, analytics and the social
/// score. Receivers the screen lacks are skipped.</summary>
public static class DrinkReports
{
    /// <summary>Told of every report as "kind:name" ("mission:Drink", "analytics:AddIngredient:Ice"), after it was sent.</summary>
    public static event Action<string>? Reported;

    /// <summary>The reports of one piece put in, by the lists the ingredient is in.</summary>
    public static void PieceAdded(IngredientData.Unit unit)
    {
        var data = IngredientData.Instance;
        // Before the bar has narrowed the lists to a cocktail, every fruit and canapé counts.
        if (data.QueryIces == null || data.AllFruits == null) data.InitQueries();
        if ((data.QueryFruits ?? data.AllFruits)?.Contains(unit) == true)
        {
            Mission(QuestManager.QuestType.AddFruits);
            Analytics(AnalyticsManager.Event.AddIngredient, "Fruit");
            Daily(DailyQuestTypeEnum.AddIngredientX);
        }
        else if (data.QueryIces?.Contains(unit) == true)
        {
            Mission(QuestManager.QuestType.AddIceCubes);
            Analytics(AnalyticsManager.Event.AddIngredient, "Ice");
            Daily(DailyQuestTypeEnum.AddIngredientX);
            Achievement(AchievementsName.iceman);
        }
        else if (data.QueryStraws?.Contains(unit) == true)
        {
            Analytics(AnalyticsManager.Event.AddIngredient, "Straw");
            Daily(DailyQuestTypeEnum.AddIngredientX);
        }
        else if ((data.QueryDecorations ?? data.AllDecorations)?.Contains(unit) == true)
        {
            Analytics(AnalyticsManager.Event.AddIngredient, "Canape");
            Daily(DailyQuestTypeEnum.AddIngredientX);
        }
    }

    /// <summary>The reports of a finished drink, in their order.</summary>
    public static void DrinkFinished()
    {
        Mission(QuestManager.QuestType.Drink);
        SocialScore();
        Achievement(AchievementsName.good_start);
        Analytics(AnalyticsManager.Event.Drink, null);
        Daily(DailyQuestTypeEnum.DrinkCocktailX);
    }

    static void Mission(QuestManager.QuestType type)
    {
        QuestManager.Instance?.RegisterProgress(type, 1);
        Reported?.Invoke("mission:" + type);
    }

    static void Daily(DailyQuestTypeEnum type)
    {
        DailyQuestController.Instance.IncrementDailyQuest(type, 1);
        Reported?.Invoke("daily:" + type);
    }

    static void Achievement(AchievementsName name)
    {
        AchievementManager.UpdateAchievementProgress(name, 1);
        Reported?.Invoke("achievement:" + name);
    }

    static void Analytics(AnalyticsManager.Event kind, string? text)
    {
        if (text == null) AnalyticsManager.Instance.LogEvent(kind);
        else AnalyticsManager.Instance.LogEvent(kind, text);
        Reported?.Invoke("analytics:" + kind + (text == null ? "" : ":" + text));
    }

    static void SocialScore()
    {
        var social = SocialController.Instance?.PlatformSpecific;
        if (social != null) social.Score += 1;
        else Log.Debug("drink: no social service on this screen; score unchanged");
        Reported?.Invoke("social:Score");
    }

    internal static void ResetForTests() => Reported = null;
}
