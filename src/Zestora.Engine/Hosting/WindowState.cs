using System.Text;
using System.Text.Json;

namespace Zestora.Engine;

/// <summary>The window as the player left it: its place and size when not full screen, and whether it was
/// full screen. Kept in the data folder's "window.json"; an unreadable file is moved aside and the window
/// opens as on a first start.</summary>
public sealed class WindowState
{
    public const string FileName = "window.json";

    public PixelRect Bounds;
    public bool Fullscreen;

    public WindowState(PixelRect bounds, bool fullscreen) { Bounds = bounds; Fullscreen = fullscreen; }

    /// <summary>The remembered state, or null on a first start or when the file cannot be used.</summary>
    public static WindowState? Load(DataFolder folder)
    {
        var path = folder.GetPath(FileName);
        if (path == null || !File.Exists(path)) return null;
        string text;
        try { text = File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) { Log.Warning($"window: cannot read {path} ({e.Message}): opening at the default size"); return null; }
        var state = Parse(text);
        if (state != null) return state;
        var aside = AtomicFile.AsideName(path);
        try
        {
            File.Move(path, aside);
            Log.Warning($"window: {path} is not a window state: moved aside to {Path.GetFileName(aside)}; opening at the default size");
        }
        catch (Exception e) { Log.Warning($"window: {path} is not a window state and cannot be moved aside ({e.Message})"); }
        return null;
    }

    public bool Save(DataFolder folder) => folder.WriteAllText(FileName, ToJson());

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("x", Bounds.X);
            w.WriteNumber("y", Bounds.Y);
            w.WriteNumber("width", Bounds.Width);
            w.WriteNumber("height", Bounds.Height);
            w.WriteBoolean("fullscreen", Fullscreen);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The state in a file's text, or null when it is not one (a size no window can have included).</summary>
    public static WindowState? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object) return null;
            if (!Int(r, "x", out var x) || !Int(r, "y", out var y) || !Int(r, "width", out var w) || !Int(r, "height", out var h))
                return null;
            if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide) return null;
            bool full = r.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            return new WindowState(new PixelRect(x, y, w, h), full);
        }
        catch (JsonException) { return null; }
    }

    /// <summary>The sides a remembered window may have.</summary>
    public const int MinSide = 120, MaxSide = 16384;

    static bool Int(JsonElement r, string name, out int value)
    {
        value = 0;
        return r.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value)
            && Math.Abs(value) <= 1_000_000;
    }
}
