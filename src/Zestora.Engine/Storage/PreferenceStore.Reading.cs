using System.Text;
using System.Text.Json;

namespace Zestora.Engine;

public sealed partial class PreferenceStore
{
    /// <summary>Reads the file value by value: one that is not what its section holds (a 1.5 among the ints, a
    /// number too big for its kind, a text past <see cref="MaxTextLength"/>) is dropped with a log line and
    /// the rest kept, and the file as it was is copied aside first. A file that is not JSON at all is moved aside.</summary>
    void Load(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return;
            text = File.ReadAllText(path);
        }
        catch (Exception e)
        {
            Log.Error($"cannot read preferences {path}: {e.Message}");
            MoveAside(path, "cannot be read");
            return;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(QuoteNamedNumbers(text)); }
        catch (JsonException e)
        {
            MoveAside(path, $"does not parse ({e.Message})");
            return;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                MoveAside(path, $"does not parse (it holds {Describe(root)}, not an object)");
                return;
            }
            int dropped = 0;
            foreach (var section in root.EnumerateObject())
            {
                Kind? kind = section.Name switch { "ints" => Kind.Int, "floats" => Kind.Float, "strings" => Kind.String, _ => null };
                // Sections of a later build are left alone; an empty one may be written as null.
                if (kind == null || section.Value.ValueKind == JsonValueKind.Null) continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning($"preferences {path}: section \"{section.Name}\" dropped (it holds {Describe(section.Value)}, not keys)");
                    dropped++;
                    continue;
                }
                foreach (var p in section.Value.EnumerateObject())
                {
                    if (TryRead(kind.Value, p.Value, out var v, out var why)) values[p.Name] = v;
                    else
                    {
                        Log.Warning($"preferences {path}: \"{p.Name}\" dropped ({why})");
                        dropped++;
                    }
                }
            }
            if (dropped > 0) KeepAside(path, dropped);
        }
    }

    static bool TryRead(Kind kind, JsonElement e, out Value value, out string why)
    {
        value = default;
        why = "";
        switch (kind)
        {
            case Kind.Int:
                if (e.ValueKind == JsonValueKind.Number)
                {
                    if (e.TryGetInt32(out int i)) { value = new Value(Kind.Int, i, 0, null); return true; }
                    // 3.0 is still 3; 1.5 or 3000000000 would be a made-up value.
                    if (e.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
                    { value = new Value(Kind.Int, (int)d, 0, null); return true; }
                    why = $"{Describe(e)} is not a whole number from {int.MinValue} to {int.MaxValue}";
                    return false;
                }
                why = $"{Describe(e)} is not a whole number";
                return false;
            case Kind.Float:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double x) && !float.IsInfinity((float)x))
                { value = new Value(Kind.Float, 0, (float)x, null); return true; }
                if (e.ValueKind == JsonValueKind.String && NamedFloat(e.GetString()) is { } named)
                { value = new Value(Kind.Float, 0, named, null); return true; }
                why = e.ValueKind == JsonValueKind.Number ? $"{Describe(e)} is out of a float's range" : $"{Describe(e)} is not a number";
                return false;
            default:
                if (e.ValueKind == JsonValueKind.String)
                {
                    var s = e.GetString()!;
                    if (s.Length <= MaxTextLength) { value = new Value(Kind.String, 0, 0, s); return true; }
                    why = $"a text of {s.Length} characters, more than the {MaxTextLength} one key may hold";
                    return false;
                }
                why = $"{Describe(e)} is not a text";
                return false;
        }
    }

    static float? NamedFloat(string? s) => s switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        _ => Shorten(e.GetRawText()),
    };

    static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";

    // Keeps the file as it was for the player (or a bug report); the cleaned values are written at the next flush.
    void KeepAside(string path, int dropped)
    {
        var aside = AtomicFile.AsideName(path);
        try
        {
            File.Copy(path, aside);
            Log.Warning($"preferences {path}: {dropped} bad value{(dropped == 1 ? "" : "s")} dropped, the rest kept; the file as it was is kept as {Path.GetFileName(aside)}");
            IsDirty = true;
            changes++;
        }
        catch (Exception e)
        {
            writeBlocked = true;
            Log.Error($"preferences {path}: {dropped} bad value{(dropped == 1 ? "" : "s")} dropped, and the file cannot be copied aside ({e.Message}): not saving over it");
        }
    }

    // A hand-edited file may hold NaN or Infinity bare, which JSON does not allow: read them as the quoted
    // names the store writes, so one such value does not cost the whole file.
    static string QuoteNamedNumbers(string text)
    {
        if (!text.Contains("NaN", StringComparison.Ordinal) && !text.Contains("Infinity", StringComparison.Ordinal)) return text;
        var b = new StringBuilder(text.Length + 16);
        bool inString = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                b.Append(c);
                if (c == '\\' && i + 1 < text.Length) b.Append(text[++i]);
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') { inString = true; b.Append(c); continue; }
            var word = NamedAt(text, i);
            if (word != null) { b.Append('"').Append(word).Append('"'); i += word.Length - 1; continue; }
            b.Append(c);
        }
        return b.ToString();
    }

    static readonly string[] namedNumbers = { "NaN", "Infinity", "-Infinity" };

    static string? NamedAt(string text, int i)
    {
        foreach (var w in namedNumbers)
        {
            if (string.CompareOrdinal(text, i, w, 0, w.Length) != 0) continue;
            bool startsToken = i == 0 || !char.IsLetterOrDigit(text[i - 1]);
            bool endsToken = i + w.Length >= text.Length || !char.IsLetterOrDigit(text[i + w.Length]);
            if (startsToken && endsToken) return w;
        }
        return null;
    }
}
