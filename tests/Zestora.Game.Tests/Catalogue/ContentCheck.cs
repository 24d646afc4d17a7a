/*
 * Compares authored JSON with the record types by reflection and adds each mismatch to a shared
 * list, so one run shows them all instead of stopping at the first. Fields checks one object in
 * both directions and hands each value to Member, which steps into lists and nested catalogue
 * records and calls Fields again. The where text grows on the way down, for example to
 * "units[2].alias". Picture is a separate check that an art path leads to a file.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Zestora.Engine;

namespace Zestora.Game.Tests.Catalogue;

/// <summary>Checks an authored record's JSON against its record type: every authored field present, no
/// member the type does not have (a misspelt name would silently keep its default).</summary>
static class ContentCheck
{
    public static void Fields(Type type, JsonElement e, string where, List<string> problems)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{where}: an object is expected, not {e.ValueKind}");
            return;
        }
        var fields = AuthoredFields(type);
        foreach (var (name, field) in fields)
        {
            if (e.TryGetProperty(name, out var value)) Member(field.FieldType, value, $"{where}.{name}", problems);
            else problems.Add($"{where}: missing field \"{name}\"");
        }
        foreach (var p in e.EnumerateObject())
            if (!fields.ContainsKey(p.Name)) problems.Add($"{where}: \"{p.Name}\" is not a field of {type.Name}");
    }

    static void Member(Type type, JsonElement value, string where, List<string> problems)
    {
        // A null satisfies the check for whatever type: the field has to be present, not filled.
        if (value.ValueKind == JsonValueKind.Null) return;
        var element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element != null)
        {
            if (value.ValueKind != JsonValueKind.Array) { problems.Add($"{where}: a list is expected"); return; }
            int i = 0;
            foreach (var item in value.EnumerateArray()) Member(element, item, $"{where}[{i++}]", problems);
            return;
        }
        // Strings, numbers, enumerations and types from other namespaces end the walk here, so a
        // value of the wrong kind in such a field is not reported.
        if (type.IsClass && type.Namespace == "Zestora.Catalogue") Fields(type, value, where, problems);
    }

    /// <summary>
    /// Keys are the JSON names, taken from JsonPropertyName where given. Properties are not looked
    /// at, and two fields sharing a name would make ToDictionary throw.
    /// </summary>
    static Dictionary<string, FieldInfo> AuthoredFields(Type type)
        => type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() == null)
            .ToDictionary(f => f.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? f.Name);

    /// <summary>Null when the picture is there; otherwise why not. Paths in an art folder that does not
    /// exist yet are reported through <paramref name="notYetMade"/> instead.</summary>
    public static string? Picture(string path, string owner, ICollection<string> notYetMade)
    {
        var parts = path.Split('/');
        // "Art/Glasses/a" tests Art/Glasses, while "Art/a" tests Art alone. For
        // "Art/Glasses/Shop/a" it is still Art/Glasses, so a missing Shop folder counts as a
        // missing picture.
        var folder = Path.Combine(Resources.ContentRoot, parts[0], parts.Length > 2 ? parts[1] : "");
        if (!Directory.Exists(folder))
        {
            notYetMade.Add($"{owner}: {path} (folder {Path.GetRelativePath(Resources.ContentRoot, folder)} not made yet)");
            return null;
        }
        return Resources.Locate(path, new[] { ".png", ".jpg", ".jpeg" }) == null ? $"{owner}: no picture at \"{path}\"" : null;
    }
}
