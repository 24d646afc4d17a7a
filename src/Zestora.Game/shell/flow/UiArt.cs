/*
 * Serves UI kit sprites by name and keeps each outcome in static state, so a repeated request
 * skips loading. Get loads the plain picture, then asks Borders for the table parsed from
 * slices.json and builds a bordered sprite when the name is listed. A missing picture gives null
 * and a missing table gives plain sprites, each with a log warning.
 */
using System.Numerics;
using System.Text.Json;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Pictures of the UI kit under "Art/UI/", sliced by the borders listed in its slices.json.</summary>
static class UiArt
{
    static Dictionary<string, Vector4>? borders;
    static readonly Dictionary<string, Sprite?> sliced = new();

    /// <summary>A UI kit picture ("Buttons/button_green"); sliced when slices.json gives it borders. Null
    /// (logged by the loader) when missing.</summary>
    public static Sprite? Get(string name)
    {
        // A cached null is a hit too, so a missing picture is searched for and warned about once;
        // a destroyed sprite falls through and is made again.
        if (sliced.TryGetValue(name, out var s) && (s == null || !s.IsDestroyed)) return s;
        var path = "Art/UI/" + name;
        var plain = Resources.Exists(path) ? Resources.LoadSprite(path) : null;
        if (plain == null) Log.Warning($"missing picture {path}");
        Sprite? result = plain;
        // Table keys carry the extension: "Buttons/button_green" is looked up as
        // "Buttons/button_green.png".
        if (plain != null && Borders().TryGetValue(name + ".png", out var b))
            result = Sprite.Create(plain.texture, plain.rect, new Vector2(0.5f, 0.5f), 100f, b);
        sliced[name] = result;
        return result;
    }

    static Dictionary<string, Vector4> Borders()
    {
        if (borders != null) return borders;
        // Assigned before reading, so after a missing or malformed file later calls return this
        // table without trying again.
        borders = new Dictionary<string, Vector4>();
        try
        {
            var json = Resources.Exists("Art/UI/slices.json") ? Resources.LoadText("Art/UI/slices.json") : null;
            if (json == null) { Log.Warning("Art/UI/slices.json is missing; UI pictures are not sliced"); return borders; }
            using var doc = JsonDocument.Parse(json);
            foreach (var p in doc.RootElement.GetProperty("slices").EnumerateObject())
            {
                var v = p.Value;
                // Sprite borders are left, bottom, right, top.
                borders[p.Name] = new Vector4(v.GetProperty("left").GetSingle(), v.GetProperty("bottom").GetSingle(),
                    v.GetProperty("right").GetSingle(), v.GetProperty("top").GetSingle());
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"Art/UI/slices.json cannot be read ({e.Message}); UI pictures are not sliced");
        }
        return borders;
    }
}
