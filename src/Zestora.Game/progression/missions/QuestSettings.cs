using Zestora.Catalogue;
using Zestora.Core;

namespace Zestora.Progression;

/// <summary>The authored mission set-up, loaded from "Data/QuestSettings": how many slots, the completion
/// sound and the rules of every type but the retired one.</summary>
public sealed class QuestSettings
{
    public int maxQuests = 3;
    /// <summary>Resource path of the sound played when rewards are paid; empty for none.</summary>
    public string completeSound = "";
    public List<QuestManager.QuestTypeInfo> typeSettings = new();

    /// <summary>The settings, loaded on first use.</summary>
    public static QuestSettings Instance => Instances.Get(() => Create(CatalogueJson.Load<QuestSettings>()));

    internal static QuestSettings Create(QuestSettings record)
    {
        record.typeSettings ??= new();
        record.typeSettings.RemoveAll(t => t == null);
        record.completeSound ??= "";
        if (record.maxQuests < 1) record.maxQuests = 1;
        return Instances.Remember(record);
    }
}
