using Zestora.Catalogue;
using Zestora.Core;

namespace Zestora.Progression;

/// <summary>The authored daily quest set-up, loaded from "Data/DailyQuestConfig": the template pool, the
/// refresh period, the set size and the video multiplier.</summary>
public sealed class DailyQuestConfig
{
    public List<DailyQuestTemplateData> _dailyQuestTemplateDataset = new();
    /// <summary>Seconds from drawing a set to the next refresh.</summary>
    public int _questCooldown = 120;
    public int _maxQuestCount = 3;
    /// <summary>The pot is multiplied by this when claimed after a rewarded video.</summary>
    public int _adsMultyReward = 3;

    public IReadOnlyList<DailyQuestTemplateData> DailyQuestTemplateDataset => _dailyQuestTemplateDataset;
    public int QuestCooldown => _questCooldown;
    public int MaxQuestCount => _maxQuestCount;
    public int AdsMultyReward => _adsMultyReward;

    /// <summary>The config, loaded on first use.</summary>
    public static DailyQuestConfig Instance => Instances.Get(() => Create(CatalogueJson.Load<DailyQuestConfig>()));

    internal static DailyQuestConfig Create(DailyQuestConfig record)
    {
        record._dailyQuestTemplateDataset ??= new();
        record._dailyQuestTemplateDataset.RemoveAll(t => t == null);
        if (record._maxQuestCount < 0) record._maxQuestCount = 0;
        if (record._questCooldown < 0) record._questCooldown = 0;
        return Instances.Remember(record);
    }
}
