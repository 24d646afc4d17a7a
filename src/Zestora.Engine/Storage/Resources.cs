namespace Zestora.Engine;

/// <summary>Authored files loaded by resource path from the content folder: "Data/CocktailData" finds
/// content/Data/CocktailData.json, "Art/Cocktails/Mojito" finds the PNG. Missing files log once and give null.</summary>
public static class Resources
{
    static string? root;
    static readonly Dictionary<string, Texture2D?> textures = new();
    static readonly Dictionary<Texture2D, int> loadedOnFrame = new();
    static readonly List<Texture2D> releasedScratch = new(256);
    // By path and pixels per unit: two callers may want the same picture at different sizes.
    static readonly Dictionary<(string path, float pixelsPerUnit), Sprite?> sprites = new();
    static readonly HashSet<string> reported = new();
    static readonly Dictionary<string, Task<DecodedImage?>> decoding = new();
    static readonly object gate = new();

    static readonly string[] textExtensions = { "", ".json", ".txt", ".xml", ".vs", ".fs", ".glsl" };
    static readonly string[] imageExtensions = { ".png", ".jpg", ".jpeg" };
    static readonly string[] soundExtensions = { ".wav", ".ogg" };

    /// <summary>The content folder. Defaults to the nearest "content" folder at or above the program's folder
    /// (or the working folder), unless ZESTORA_CONTENT names one.</summary>
    public static string ContentRoot
    {
        get => root ??= FindContentRoot();
        set { lock (gate) { root = value; textures.Clear(); loadedOnFrame.Clear(); sprites.Clear(); reported.Clear(); decoding.Clear(); } Shader.ClearCache(); }
    }

    static string FindContentRoot()
    {
        var env = Environment.GetEnvironmentVariable("ZESTORA_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                var c = Path.Combine(d.FullName, "content");
                if (Directory.Exists(c)) return c;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>The file for a resource path with one of the given extensions, or null. Paths may not leave
    /// the content folder.</summary>
    public static string? Locate(string path, IEnumerable<string> extensions)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var rootFull = Path.GetFullPath(ContentRoot);
        var baseFull = Path.GetFullPath(Path.Combine(rootFull, path.Replace('\\', '/')));
        if (!baseFull.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        foreach (var ext in extensions)
        {
            var f = baseFull + ext;
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public static bool Exists(string path) => Locate(path, textExtensions.Concat(imageExtensions).Concat(soundExtensions)) != null;

    static void Missing(string what, string path)
    {
        lock (gate) if (!reported.Add(what + ":" + path)) return;
        Log.Warning($"missing {what} \"{path}\" under {ContentRoot}");
    }

    public static string? LoadText(string path)
    {
        var f = Locate(path, textExtensions);
        if (f == null) { Missing("text", path); return null; }
        try { return File.ReadAllText(f); }
        catch (Exception e) { Log.Error($"cannot read \"{f}\": {e.Message}"); return null; }
    }

    public static byte[]? LoadBytes(string path, params string[] extensions)
    {
        var f = Locate(path, extensions.Length == 0 ? textExtensions.Concat(imageExtensions).Concat(soundExtensions) : extensions);
        if (f == null) { Missing("file", path); return null; }
        try { return File.ReadAllBytes(f); }
        catch (Exception e) { Log.Error($"cannot read \"{f}\": {e.Message}"); return null; }
    }

    /// <summary>A picture by path, cached; a missing or broken one logs and gives null.</summary>
    public static Texture2D? LoadTexture(string path)
    {
        lock (gate) if (textures.TryGetValue(path, out var cached) && (cached == null || !cached.IsDestroyed)) return cached;
        Texture2D? tex = null;
        var f = Locate(path, imageExtensions);
        if (f == null) Missing("picture", path);
        else
        {
            Task<DecodedImage?>? early;
            lock (gate) decoding.Remove(path, out early);
            var img = early?.Result ?? ImageCodec.Decode(File.ReadAllBytes(f));
            if (img == null) Log.Warning($"picture \"{path}\" does not decode ({f})");
            else
            {
                tex = new Texture2D(img.Value.Width, img.Value.Height, img.Value.BottomUpRgba) { name = Path.GetFileNameWithoutExtension(f) };
                // Drawn pictures live on the device; the file gives the pixels again to whatever reads them.
                tex.ReleasePixelsOnUpload(() => DecodeFile(f)?.BottomUpRgba);
            }
        }
        lock (gate)
        {
            textures[path] = tex;
            if (tex != null) loadedOnFrame[tex] = World.Current?.Clock.frameCount ?? 0;
        }
        return tex;
    }

    /// <summary>Starts reading and decoding pictures on worker threads, so that the screen which needs them
    /// next finds them decoded (the first screen's art decodes while the window opens). Pictures already
    /// loaded, on their way or missing are skipped; the textures are still made where they are loaded.</summary>
    public static void Prefetch(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            lock (gate) if (textures.ContainsKey(path) || decoding.ContainsKey(path)) continue;
            var f = Locate(path, imageExtensions);
            if (f == null) continue;   // reported when it is loaded
            var job = Task.Run(() => DecodeFile(f));
            lock (gate) decoding.TryAdd(path, job);
        }
    }

    // A failure here gives null: the load then reads the file again and reports what went wrong.
    static DecodedImage? DecodeFile(string file)
    {
        try { return ImageCodec.Decode(File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Frames a picture may wait to be drawn before its pixels leave memory until it is.</summary>
    public const int UndrawnPixelFrames = 120;

    /// <summary>Lets pictures loaded ahead and still not drawn <see cref="UndrawnPixelFrames"/> frames later drop
    /// their pixels (the world calls it at the end of every frame; it looks once a second).</summary>
    internal static void ReleaseUndrawnPixels(int frame)
    {
        if (frame % 60 != 0) return;
        lock (gate)
        {
            if (loadedOnFrame.Count == 0) return;
            // A kept list: this runs in steady frames, which allocate nothing.
            releasedScratch.Clear();
            foreach (var (tex, loaded) in loadedOnFrame)
            {
                if (frame - loaded < UndrawnPixelFrames) continue;
                tex.ReleaseUndrawnPixels();
                releasedScratch.Add(tex);
            }
            foreach (var t in releasedScratch) loadedOnFrame.Remove(t);
            releasedScratch.Clear();
        }
    }

    /// <summary>A sprite over a whole picture, pivot at its centre, 100 pixels per unit.</summary>
    public static Sprite? LoadSprite(string path, float pixelsPerUnit = 100f)
    {
        var key = (path, pixelsPerUnit);
        lock (gate) if (sprites.TryGetValue(key, out var s) && (s == null || !s.IsDestroyed)) return s;
        var tex = LoadTexture(path);
        var sp = tex == null ? null : Sprite.Create(tex, pixelsPerUnit);
        if (sp != null) sp.name = Path.GetFileName(path);
        lock (gate) sprites[key] = sp;
        return sp;
    }

    /// <summary>A sound by path on the current world's audio device, cached; a missing or broken one logs and gives null.</summary>
    public static AudioClip? LoadAudioClip(string path) => AudioClip.Load(path);

    /// <summary>Bytes of the pictures loaded by path and still alive (each RGBA8, as the device holds them too).</summary>
    public static long LoadedTextureBytes
    {
        get
        {
            lock (gate)
                return textures.Values.Where(t => t != null && !t.IsDestroyed).Sum(t => (long)t!.width * t.height * 4);
        }
    }

    public static string? LocateSound(string path) { var f = Locate(path, soundExtensions); if (f == null) Missing("sound", path); return f; }

    /// <summary>Releases a cached picture (big art leaves memory when its screen ends).</summary>
    public static void Unload(string path)
    {
        lock (gate)
        {
            if (textures.Remove(path, out var t) && t != null) { t.OnDestroyedInternalPublic(); loadedOnFrame.Remove(t); }
            foreach (var key in sprites.Keys.Where(k => k.path == path).ToList()) sprites.Remove(key);
            decoding.Remove(path);
        }
    }
    public static void UnloadAll() { lock (gate) { foreach (var t in textures.Values) if (t != null) t.OnDestroyedInternalPublic(); textures.Clear(); loadedOnFrame.Clear(); sprites.Clear(); decoding.Clear(); } }
}
