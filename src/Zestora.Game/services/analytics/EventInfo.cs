using Zestora.Core;

namespace Zestora.Services;

/// <summary>How one analytics event is logged: its name and which parameters it carries.</summary>
public sealed class EventInfo
{
    /// <summary>Name of the running-total parameter.</summary>
    public const string PARAM_NAME_TOTAL = "Total";

    public readonly string eventName;
    /// <summary>Computes "Total" when set (instead of a counter).</summary>
    public readonly Func<int>? TotalValueDelegate;
    /// <summary>The persistent counter behind "Total", when there is one.</summary>
    public readonly PlayerPrefsUtility.StrictKey<int>? totalPrefsKey;
    public readonly string messageParamName;
    public readonly string messageValueParamName;
    /// <summary>Message text → its own persistent counter, sent as the value parameter.</summary>
    public readonly IReadOnlyDictionary<string, PlayerPrefsUtility.StrictKey<int>>? messageValueIntPrefsKeys;

    public EventInfo(string eventName, string? totalPrefsKey = null, Func<int>? totalValue = null, string messageParamName = "",
        string messageValueParamName = "", IReadOnlyDictionary<string, string>? messageValueIntPrefsKeys = null)
    {
        this.eventName = eventName;
        TotalValueDelegate = totalValue;
        this.totalPrefsKey = totalPrefsKey == null ? null : new PlayerPrefsUtility.StrictKey<int>(totalPrefsKey);
        this.messageParamName = messageParamName;
        this.messageValueParamName = messageValueParamName;
        this.messageValueIntPrefsKeys = messageValueIntPrefsKeys?.ToDictionary(p => p.Key, p => (PlayerPrefsUtility.StrictKey<int>)p.Value);
    }

    public bool HasTotal => TotalValueDelegate != null || totalPrefsKey != null;
    public bool HasMessage => !string.IsNullOrEmpty(messageParamName);
    public bool HasMessageValue => !string.IsNullOrEmpty(messageValueParamName);
}
