using System.Text.Json;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Authored settings of the connection monitor, read from "Data/InternetConnectionMonitorConfig"
/// when that record exists.</summary>
public sealed class InternetConnectionMonitorConfig
{
    public const string RESOURCE_PATH = "Data/InternetConnectionMonitorConfig";

    /// <summary>Run the background monitor.</summary>
    public bool useInternetConnectionMonitoring;
    /// <summary>Write the monitor's log lines.</summary>
    public bool showDebugLog = true;
    /// <summary>A mobile data connection counts as reachable.</summary>
    public bool allowCarrierDataNetwork = true;
    /// <summary>Pings per check or per monitoring circle.</summary>
    public int maxTryCount = 5;
    /// <summary>The address pinged. Builds made here ping this machine only.</summary>
    public string pingAddress = "127.0.0.1";
    /// <summary>Seconds after which a ping counts as timed out.</summary>
    public float pingWaitingTime = 2f;
    /// <summary>Seconds between two monitoring circles.</summary>
    public float checkGlobalCooldown = 20f;

    static readonly JsonSerializerOptions json = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The authored record, or the defaults (with a log line when the record is broken).</summary>
    public static InternetConnectionMonitorConfig Load()
    {
        if (!Resources.Exists(RESOURCE_PATH)) return new InternetConnectionMonitorConfig();
        var text = Resources.LoadText(RESOURCE_PATH);
        if (text == null) return new InternetConnectionMonitorConfig();
        try { return JsonSerializer.Deserialize<InternetConnectionMonitorConfig>(text, json) ?? new(); }
        catch (JsonException e)
        {
            Log.Warning($"{RESOURCE_PATH} does not read ({e.Message}): the monitor uses its defaults");
            return new InternetConnectionMonitorConfig();
        }
    }
}
