using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>A record whose lock state is kept under its <see cref="alias"/> (a bool: 1 locked, 0 unlocked,
/// locked when missing). The state is worked out once, then cached; a write stores it before the listener
/// hears of it.</summary>
public abstract class AliasLockedUnit : IDataUnit
{
    /// <summary>Unique key: the preference key of the lock state.</summary>
    public string alias = "";
    /// <summary>True: starts locked and must be unlocked; false: always available.</summary>
    public bool initialLock;
    /// <summary>True: unlocked by a rewarded video instead of coins.</summary>
    public bool unlockByReward;

    [JsonIgnore] public bool? m_isLocked;
    /// <summary>One listener told of every write of <see cref="IsLocked"/> (assigning replaces it).</summary>
    [JsonIgnore] public Action<bool>? OnSetLock;

    [JsonIgnore] public bool UnlockByReward => unlockByReward;

    /// <summary>True unless an earlier version's key says unlocked; records without such a key are always true.</summary>
    [JsonIgnore] public virtual bool LegacyPrefsLock => true;

    /// <summary>The bool stored under <see cref="alias"/>, locked when missing.</summary>
    [JsonIgnore]
    public bool PrefsLock
    {
        get => PlayerPrefsUtility.Get(alias, true);
        set => PlayerPrefsUtility.Set(alias, value);
    }

    [JsonIgnore]
    public bool IsLocked
    {
        // Short-circuited: a key is read only when the terms before it say locked.
        get => m_isLocked ??= initialLock && LegacyPrefsLock && PrefsLock;
        set
        {
            m_isLocked = value;
            PrefsLock = value;
            OnSetLock?.Invoke(value);
        }
    }

    [JsonIgnore] public abstract Sprite? MainSprite { get; }
}
