using System.Text.Json;
using System.Text.Json.Serialization;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>Reads the authored records under content/Data: public fields are members, enumerations may be
/// written by name or number, colours as "RRGGBB" or "RRGGBBAA" texts.</summary>
internal static class CatalogueJson
{
    /// <summary>The resource folder of the authored records.</summary>
    public const string DATA_PATH = "Data/";

    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(), new HexColorConverter() },
    };

    /// <summary>The record at "Data/" + the type's name. A missing or broken file gives an empty record and
    /// an error line, so the game goes on without that content.</summary>
    public static T Load<T>() where T : class, new() => Load<T>(DATA_PATH + typeof(T).Name);

    public static T Load<T>(string resourcePath) where T : class, new()
    {
        var text = Resources.LoadText(resourcePath);
        if (text == null)
        {
            Log.Error($"catalogue \"{resourcePath}\" is missing: {typeof(T).Name} starts empty");
            return new T();
        }
        return Parse<T>(text, resourcePath);
    }

    public static T Parse<T>(string text, string origin) where T : class, new()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? Empty<T>(origin, "it holds no record");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return Empty<T>(origin, e.Message);
        }
    }

    static T Empty<T>(string origin, string why) where T : class, new()
    {
        Log.Error($"catalogue \"{origin}\" does not parse ({why}): {typeof(T).Name} starts empty");
        return new T();
    }
}
