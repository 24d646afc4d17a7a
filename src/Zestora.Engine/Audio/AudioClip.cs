using System.Runtime.CompilerServices;

namespace Zestora.Engine;

/// <summary>A sound loaded by resource path ("Sound/splash" finds content/Audio/Splash.wav or .ogg), cached
/// per audio device. A missing or unreadable file logs and gives null.</summary>
public sealed class AudioClip : Object
{
    static readonly ConditionalWeakTable<IAudioDevice, Dictionary<string, AudioClip?>> cache = new();

    IAudioDevice device;
    IAudioClipHandle? handle;

    /// <summary>The file it was read from.</summary>
    public string filePath { get; }
    /// <summary>Length in seconds at pitch 1.</summary>
    public float length { get; private set; }

    AudioClip(string file, IAudioDevice device, IAudioClipHandle handle)
    {
        filePath = file;
        this.device = device;
        this.handle = handle;
        length = handle.Length;
        name = Path.GetFileNameWithoutExtension(file);
    }

    /// <summary>The clip at a resource path, loaded once on the current world's audio device.</summary>
    public static AudioClip? Load(string resourcePath)
    {
        var device = World.Current?.Platform.Audio;
        if (device == null) { Log.Warning($"sound \"{resourcePath}\" not loaded: there is no running world"); return null; }
        return Load(resourcePath, device);
    }

    public static AudioClip? Load(string resourcePath, IAudioDevice device)
    {
        var byPath = cache.GetOrCreateValue(device);
        lock (byPath)
        {
            if (byPath.TryGetValue(resourcePath, out var known) && (known is null || !known.IsDestroyed)) return known;
        }
        var file = Resources.LocateSound(resourcePath);
        var clip = file == null ? null : FromFile(file, device);
        lock (byPath) byPath[resourcePath] = clip;
        return clip;
    }

    /// <summary>A clip from a file path (not cached); null and a log line when it cannot be read.</summary>
    public static AudioClip? FromFile(string file, IAudioDevice device)
    {
        if (!LooksLikeSound(file)) return null;
        IAudioClipHandle? h;
        try { h = device.LoadClip(file); }
        catch (Exception e) { Log.Warning($"sound \"{file}\" cannot be loaded: {e.Message}"); h = null; }
        return h == null ? null : new AudioClip(file, device, h);
    }

    // The silent device only reads a WAV header; checking the signature here makes a broken file fail the
    // same way headless and with a sound card.
    static bool LooksLikeSound(string file)
    {
        try
        {
            Span<byte> head = stackalloc byte[12];
            using (var f = File.OpenRead(file))
            {
                if (f.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12) head.Clear();
            }
            bool wav = head[..4].SequenceEqual("RIFF"u8) && head[8..12].SequenceEqual("WAVE"u8);
            bool ogg = head[..4].SequenceEqual("OggS"u8);
            if (wav || ogg) return true;
            Log.Warning($"sound \"{file}\" is not a WAV or OGG file");
        }
        catch (Exception e) { Log.Warning($"sound \"{file}\" cannot be read: {e.Message}"); }
        return false;
    }

    /// <summary>The handle on a device; a clip kept across a change of device (a new world) loads again there.</summary>
    internal IAudioClipHandle? HandleFor(IAudioDevice current)
    {
        if (destroyed) return null;
        if (!ReferenceEquals(current, device))
        {
            device = current;
            try { handle = current.LoadClip(filePath); }
            catch (Exception e) { Log.Warning($"sound \"{filePath}\" cannot be loaded: {e.Message}"); handle = null; }
            if (handle != null) length = handle.Length;
        }
        return handle;
    }

    internal override void OnDestroyedInternal()
    {
        try { handle?.Dispose(); } catch (Exception e) { Log.Warning($"sound \"{name}\" did not unload: {e.Message}"); }
        handle = null;
    }
}
