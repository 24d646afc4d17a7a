using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>The two tools, the shaker and the mixer, and whether the player has unlocked them.</summary>
public sealed class ToolsData
{
    public enum TypeToolEnum
    {
        Shaker = 0,
        Mixer = 1,
    }

    public List<Unit> units = new();

    /// <summary>The catalogue, loaded from "Data/ToolsData" on first use.</summary>
    public static ToolsData Instance => Instances.Get(() => Create(CatalogueJson.Load<ToolsData>()));

    internal static ToolsData Create(ToolsData record)
    {
        record.units ??= new();
        record.units.RemoveAll(u => u == null);
        return Instances.Remember(record);
    }

    /// <summary>The first tool of that type, or null.</summary>
    public Unit? GetItem(TypeToolEnum typeTool) => units.FirstOrDefault(u => u.TypeToolEnum == typeTool);

    /// <summary>One tool. Its unlock lives under "Unlock" and the tool's name ("UnlockShaker", "UnlockMixer"):
    /// 1 is unlocked, anything else is not.</summary>
    public sealed class Unit : IDataUnit
    {
        public TypeToolEnum TypeToolEnum;
        public bool initialLock;

        [JsonIgnore] public bool? m_isLocked;
        [JsonIgnore] public Action<bool>? OnSetLock;

        [JsonIgnore] public string PrefsKey => "Unlock" + TypeToolEnum;

        [JsonIgnore]
        public bool PrefsUnlock
        {
            get => PlayerPrefs.GetInt(PrefsKey, 0) == 1;
            set => PlayerPrefs.SetInt(PrefsKey, value ? 1 : 0);
        }

        [JsonIgnore]
        public bool IsLocked
        {
            get => m_isLocked ??= initialLock && !PrefsUnlock;
            set
            {
                m_isLocked = value;
                PrefsUnlock = !value;
                OnSetLock?.Invoke(value);
            }
        }

        /// <summary>Tools have no picture of their own here.</summary>
        [JsonIgnore] public Sprite? MainSprite => null;

        public override string ToString() => TypeToolEnum.ToString();
    }
}
