/*
 * Picks the next mission from the type rules, the missions in the slots and the per-type counters.
 * Load and ReplaceFinishedQuests call NewQuest and put the result in a slot. The draw raises the
 * type's counter in memory only, so the caller must save afterwards.
 */
using Zestora.Catalogue;
using Zestora.Core;

namespace Zestora.Progression;

public sealed partial class QuestManager
{
    /// <summary>Draws a new mission (not placed in a slot): a uniformly chosen eligible type with its next,
    /// larger target, or <see cref="QuestType.None"/> when every type is used up or forbidden.</summary>
    public QuestInfo NewQuest()
    {
        var quest = new QuestInfo { order = (currentQuests.Count == 0 ? 0 : currentQuests.Max(q => q.order)) + 1 };
        var forbidden = ForbiddenTypes();
        var random = GameRandom.Source;
        QuestType type = QuestType.None;
        double best = double.MaxValue;
        foreach (var x in typeSettings)
        {
            if (quest.order < x.orderMin) continue;
            // With a first target of 5, a step of 5 and a maximum of 15, two earlier missions give
            // 15 and pass; three give 20 and the type is out.
            if (x.RequirementAfter(Occurances(x.type)) > x.requirementMax) continue;
            if (forbidden.Contains(x.type)) continue;
            // The lowest random key wins, which gives the eligible rows equal chances in a single
            // pass.
            double key = random.NextDouble();
            if (key < best) { best = key; type = x.type; }
        }
        quest.type = type;
        var rules = type == QuestType.None ? null : SettingsOf(type);
        if (rules != null)
        {
            if (rules.hasTypeParam)
                quest.typeParam = rules.typeParamMax <= rules.typeParamMin ? rules.typeParamMin
                    : (int)random.NextInt64(rules.typeParamMin, (long)rules.typeParamMax + 1);
            quest.requirement = rules.RequirementAfter(Occurances(type));
        }
        // Raised only after the target is set; otherwise the first mission of a type would skip
        // requirementMin.
        occurances[type] = Occurances(type) + 1;
        QuestView.Instance?.NewQuestEmerged();
        return quest;
    }

    int Occurances(QuestType t) => occurances.GetValueOrDefault(t);

    HashSet<QuestType> ForbiddenTypes()
    {
        // RegisterProgress reaches only the first mission of a type, so a second open one would
        // get no progress.
        var set = currentQuests.Where(q => !q.wasRewarded).Select(q => q.type).ToHashSet();
        var ingredients = IngredientData.Instance.units;
        bool IsFruit(IngredientData.Unit u) => u.@class == IngredientData.Class.Regular ||
            (u.@class == IngredientData.Class.Ice && u.alias is not (IngredientData.ICE_NORMAL or IngredientData.ICE_RAINBOW));
        // All is true for an empty sequence, so a type with nothing to buy is forbidden as well.
        if (ingredients.Where(IsFruit).All(u => !u.IsLocked)) set.Add(QuestType.BuyFruit);
        if (ingredients.Where(u => u.@class == IngredientData.Class.Straw).All(u => !u.IsLocked)) set.Add(QuestType.BuyStraw);
        if (GlassData.Instance.units.All(u => !u.IsLocked)) set.Add(QuestType.BuyGlass);
        if (StickerData.Instance.units.Where(u => u.@class == StickerData.Class.Regular).All(u => !u.IsLocked)) set.Add(QuestType.BuySticker);
        return set;
    }
}
