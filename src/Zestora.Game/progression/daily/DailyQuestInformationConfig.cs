using Zestora.Catalogue;
using Zestora.Core;

namespace Zestora.Progression;

/// <summary>The title keys of daily quests by type, loaded from "Data/DailyQuestInformationConfig".</summary>
public sealed class DailyQuestInformationConfig
{
    /// <summary>One type's title: the localisation key of its format ("{0}" takes the target).</summary>
    public sealed class DailyQuestInformationData
    {
        public DailyQuestTypeEnum _dailyQuestType;
        public string _keyTitleString = "";

        public DailyQuestTypeEnum DailyQuestType => _dailyQuestType;
        public string KeyTitleString => _keyTitleString;
    }

    public DailyQuestInformationData[] _dailyQuestInformationDataset = Array.Empty<DailyQuestInformationData>();

    public static DailyQuestInformationConfig Instance => Instances.Get(() => Create(CatalogueJson.Load<DailyQuestInformationConfig>()));

    internal static DailyQuestInformationConfig Create(DailyQuestInformationConfig record)
    {
        record._dailyQuestInformationDataset = (record._dailyQuestInformationDataset ?? Array.Empty<DailyQuestInformationData>())
            .Where(d => d != null).ToArray();
        return Instances.Remember(record);
    }

    /// <summary>The title key of a type, or an empty text.</summary>
    public string GetTitleKey(DailyQuestTypeEnum type)
        => _dailyQuestInformationDataset.FirstOrDefault(d => d._dailyQuestType == type)?._keyTitleString ?? "";
}
