using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Catalogue;

/// <summary>Pictures of the records, loaded by resource path on first use. An empty path means no picture;
/// a missing file is logged once by the resource loader and shows nothing.</summary>
internal static class Pictures
{
    public static bool IsLoaded(Sprite? s) => Object.IsAlive(s) && Object.IsAlive(s!.texture);

    /// <summary>The sprite in <paramref name="slot"/>, loading it from <paramref name="path"/> when none is
    /// there or its texture has been released.</summary>
    public static Sprite? Sprite(ref Sprite? slot, string? path)
    {
        if (IsLoaded(slot)) return slot;
        slot = string.IsNullOrWhiteSpace(path) ? null : Resources.LoadSprite(path);
        return slot;
    }

    public static Texture2D? Texture(ref Texture2D? slot, string? path)
    {
        if (Object.IsAlive(slot)) return slot;
        slot = string.IsNullOrWhiteSpace(path) ? null : Resources.LoadTexture(path);
        return slot;
    }

    /// <summary>A texture of its own (not the shared cached one), so that painting it changes nothing else:
    /// a copy of the picture at <paramref name="path"/>, or a white square when there is none.</summary>
    public static Texture2D Private(string? path, string name, int size = 256)
    {
        var bytes = string.IsNullOrWhiteSpace(path) ? null : Resources.LoadBytes(path, ".png", ".jpg", ".jpeg");
        var tex = new Texture2D(size, size) { name = name };
        if (bytes == null || !tex.LoadImage(bytes)) Array.Fill(tex.RawPixels, (byte)255);
        return tex;
    }
}
