using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>An <see cref="AliasLockedUnit"/> that also honours the text key "True"/"False" an earlier version
/// stored under <see cref="aliasLegacy"/>. That key is read, never written.</summary>
public abstract class LegacyLockedUnit : AliasLockedUnit
{
    /// <summary>The earlier version's key of the lock state; empty for none.</summary>
    public string aliasLegacy = "";

    [JsonIgnore]
    public override bool LegacyPrefsLock
    {
        get
        {
            if (string.IsNullOrEmpty(aliasLegacy)) return true;
            var text = PlayerPrefsUtility.Get(aliasLegacy, "True");
            if (bool.TryParse(text.Trim(), out var locked)) return locked;
            // Neither "True" nor "False": trust the current key instead.
            Log.Debug($"legacy lock \"{aliasLegacy}\" holds \"{text}\": counted as locked");
            return true;
        }
    }
}
