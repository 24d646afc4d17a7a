using System.Text.Json;
using Zestora.Engine;

namespace Zestora.Core;

/// <summary>A whole record as one line of JSON, for callers that keep it under one preference key.</summary>
public static class DataExtensions
{
    /// <summary>The record as compact JSON (public fields included, enumerations as numbers).</summary>
    public static string ToJson(this object obj) => JsonSerializer.Serialize(obj, obj.GetType(), DataJson.Compact);

    /// <summary>The record read from JSON text; null (and a warning) when the text is empty or does not parse,
    /// so the caller starts from its defaults.</summary>
    public static T? ToDeserialized<T>(this string json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return JsonSerializer.Deserialize<T>(json, DataJson.Compact); }
        catch (Exception e)
        {
            Log.Warning($"stored {typeof(T).Name} does not parse ({e.Message}); using defaults");
            return null;
        }
    }
}
