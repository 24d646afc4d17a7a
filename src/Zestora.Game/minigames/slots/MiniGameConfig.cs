using Zestora.Catalogue;
using Zestora.Core;

namespace Zestora.MiniGames;

/// <summary>The authored slots, in slot order, and the rest after each play; loaded from "Data/MiniGameConfig".</summary>
public sealed class MiniGameConfig
{
    public const int DEFAULT_COOLDOWN = 120;

    public List<MiniGameInformationData> _miniGameInformationDataset = new();
    /// <summary>Seconds a slot waits after each start.</summary>
    public int _miniGameCooldown = DEFAULT_COOLDOWN;

    public IReadOnlyList<MiniGameInformationData> MiniGameInformationDataset => _miniGameInformationDataset;
    public int MiniGameCooldown => _miniGameCooldown;

    /// <summary>The config, loaded on first use.</summary>
    public static MiniGameConfig Instance => Instances.Get(() => Repair(CatalogueJson.Load<MiniGameConfig>()));

    /// <summary>Makes <paramref name="record"/> the config (tests and tools give their own).</summary>
    public static MiniGameConfig Create(MiniGameConfig record) => Instances.Remember(Repair(record));

    // One slot per game: a second entry of a type would show a slot that never gets its own state.
    static MiniGameConfig Repair(MiniGameConfig record)
    {
        record._miniGameInformationDataset ??= new();
        record._miniGameInformationDataset.RemoveAll(d => d == null || !Enum.IsDefined(d._miniGameType));
        var seen = new HashSet<MiniGameTypeEnum>();
        record._miniGameInformationDataset.RemoveAll(d => !seen.Add(d._miniGameType));
        foreach (var d in record._miniGameInformationDataset) d._iconSprite ??= "";
        if (record._miniGameCooldown < 0) record._miniGameCooldown = 0;
        return record;
    }
}
