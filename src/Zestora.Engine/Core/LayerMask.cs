/*
 * Wraps a 32-bit layer mask that converts to and from int, and keeps a static table of layer names
 * from which masks can be built.
 */
namespace Zestora.Engine;

/// <summary>Named layers 0–31 and bit masks over them.</summary>
public struct LayerMask
{
    public int value;
    public LayerMask(int value) { this.value = value; }
    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public const int Default = 0, TransparentFX = 1, IgnoreRaycast = 2, Water = 4, UI = 5;
    /// <summary>
    /// All 32 bits set, which is -1 as an int.
    /// </summary>
    public const int Everything = ~0;

    static readonly string?[] names = new string?[32];
    static LayerMask()
    {
        names[Default] = "Default"; names[TransparentFX] = "TransparentFX"; names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water"; names[UI] = "UI";
    }

    /// <summary>Gives a free user layer (8–31) a name; the game names its own layers at start-up.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = name;
    }
    /// <summary>
    /// Gives -1 for a name that no layer has.
    /// </summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";
    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        // Unknown names add no bit. "Water" and "UI" give (1 << 4) | (1 << 5) = 48.
        foreach (var n in layerNames) { int l = NameToLayer(n); if (l >= 0) m |= 1 << l; }
        return m;
    }
    /// <summary>
    /// Expects 0 to 31, since C# uses only the low five bits of the shift count.
    /// </summary>
    public bool Contains(int layer) => (value & (1 << layer)) != 0;
}
