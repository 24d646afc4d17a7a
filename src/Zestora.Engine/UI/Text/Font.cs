namespace Zestora.Engine;

/// <summary>A typeface loaded from a TTF or OTF file, with atlases made on demand per pixel size and
/// fallback faces for the codepoints it lacks (the default font falls back to a CJK face). Loading never
/// throws: a missing or damaged file logs once and gives null, and text without a font draws nothing.</summary>
public sealed class Font : Object
{
    static readonly Dictionary<string, Font?> byPath = new();
    static readonly HashSet<string> reported = new();
    static Font? defaultFont;
    static bool defaultSearched;

    readonly Dictionary<int, FontAtlas> atlases = new();
    readonly List<Func<Font?>> fallbackSources = new();
    readonly List<Font?> fallbacks = new();

    internal FontFile File { get; }
    /// <summary>The file the face came from.</summary>
    public string path { get; }

    Font(string path, FontFile file) { this.path = path; File = file; name = System.IO.Path.GetFileNameWithoutExtension(path); }

    /// <summary>Latin (with Latin-1 and Extended-A), Cyrillic and common punctuation: what an atlas holds from the start.</summary>
    public static readonly int[] DefaultCodepoints = BuildDefaultSet();

    static int[] BuildDefaultSet()
    {
        var l = new List<int>();
        for (int c = 32; c < 127; c++) l.Add(c);
        for (int c = 0xA0; c < 0x180; c++) l.Add(c);
        for (int c = 0x400; c < 0x460; c++) l.Add(c);
        l.AddRange(new[] { 0x490, 0x491, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2116, 0x2122 });
        return l.ToArray();
    }

    /// <summary>Loads a face from a file path, or from a content resource path such as "Fonts/Title"
    /// (.ttf, .otf or .ttc). Cached per file; null (logged once) when it is missing or not a usable font.</summary>
    public static Font? Load(string pathOrResource)
    {
        if (string.IsNullOrWhiteSpace(pathOrResource)) return null;
        string? file = System.IO.File.Exists(pathOrResource) ? Path.GetFullPath(pathOrResource)
            : Resources.Locate(pathOrResource, new[] { "", ".ttf", ".otf", ".ttc" });
        if (file == null) { ReportOnce(pathOrResource, $"font \"{pathOrResource}\" not found"); return null; }
        lock (byPath)
        {
            if (byPath.TryGetValue(file, out var cached)) return cached;
        }
        Font? font = null;
        try
        {
            var parsed = FontFile.Parse(System.IO.File.ReadAllBytes(file), out var error);
            if (parsed == null) ReportOnce(file, $"font \"{file}\" cannot be used: {error}");
            else font = new Font(file, parsed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce(file, $"font \"{file}\" cannot be read: {e.Message}");
        }
        lock (byPath) byPath[file] = font;
        return font;
    }

    static void ReportOnce(string key, string message)
    {
        lock (reported) if (!reported.Add(key)) return;
        Log.Warning(message);
    }

    /// <summary>The atlases of every face loaded by path: how many, and their pixels' bytes (RGBA8, as the device
    /// holds them), for the soak's reports.</summary>
    public static (int count, long bytes) AtlasTotals()
    {
        int count = 0; long bytes = 0;
        lock (byPath)
            foreach (var f in byPath.Values)
                if (f != null)
                    foreach (var a in f.atlases.Values) { count++; bytes += (long)a.Width * a.Height * 4; }
        return (count, bytes);
    }

    /// <summary>The atlas for a pixel size (1 to 512), made on first use and kept.</summary>
    public FontAtlas GetAtlas(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        if (!atlases.TryGetValue(pixelSize, out var a)) atlases[pixelSize] = a = new FontAtlas(this, pixelSize);
        return a;
    }

    /// <summary>Adds a face to take glyphs from when this one lacks them (tried in the order added).</summary>
    public void AddFallback(Font fallback) { if (fallback != this) AddFallback(() => fallback); }
    internal void AddFallback(Func<Font?> lazy)
    {
        fallbackSources.Add(lazy);
        fallbacks.Add(null);
        // Glyphs this face lacked may be in the new one: the default font adds its fallbacks to a face that
        // Font.Load hands out too, which may have been used already.
        foreach (var a in atlases.Values) a.ForgetMissing();
    }

    /// <summary>This face, then its fallbacks (loaded on first need).</summary>
    internal IEnumerable<Font> Chain()
    {
        yield return this;
        for (int i = 0; i < fallbackSources.Count; i++)
        {
            fallbacks[i] ??= fallbackSources[i]();
            if (fallbacks[i] is Font f && f != this) yield return f;
        }
    }

    internal int AscentAt(int pixelSize) => (int)(File.Ascender * ((float)pixelSize / (File.Ascender - File.Descender)));

    /// <summary>The game's default face: the first font under content "Fonts/", else a system sans face,
    /// with a CJK face as fallback. Null (logged once) when the machine has no usable font at all.</summary>
    public static Font? Default
    {
        get
        {
            if (defaultSearched) return defaultFont;
            defaultSearched = true;
            defaultFont = DefaultFontLocator.LoadDefault();
            if (defaultFont == null) Log.Warning("no font found (content Fonts/ or system fonts): texts will not be drawn");
            return defaultFont;
        }
        set { defaultFont = value; defaultSearched = true; }
    }

    /// <summary>Forgets the default face so the next use searches again (tests, content folder changes).</summary>
    public static void ResetDefault() { defaultFont = null; defaultSearched = false; }
}
