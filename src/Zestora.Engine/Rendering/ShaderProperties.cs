/*
 * Keeps named shader inputs in four dictionaries, one for each kind of storage, with integers held
 * as floats and colours as vectors. Setters overwrite by name and getters fall back to a default,
 * so the Has methods are what tell an unset name from one set to that default. The kinds are
 * independent, so one name can exist in several of them at once.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>Named shader inputs: floats, vectors, colours, matrices and textures.</summary>
public class ShaderProperties
{
    internal readonly Dictionary<string, float> floats = new();
    internal readonly Dictionary<string, Vector4> vectors = new();
    internal readonly Dictionary<string, Matrix4x4> matrices = new();
    internal readonly Dictionary<string, Texture?> textures = new();

    public void SetFloat(string n, float v) => floats[n] = v;
    /// <summary>
    /// Stored as a float, which is exact only up to 16777216 in magnitude; 16777217 reads back as
    /// 16777216.
    /// </summary>
    public void SetInt(string n, int v) => floats[n] = v;
    public void SetVector(string n, Vector4 v) => vectors[n] = v;
    public void SetColor(string n, Color c) => vectors[n] = new Vector4(c.r, c.g, c.b, c.a);
    public void SetMatrix(string n, Matrix4x4 m) => matrices[n] = m;
    public void SetTexture(string n, Texture? t) => textures[n] = t;

    public float GetFloat(string n) => floats.TryGetValue(n, out var v) ? v : 0f;
    public Vector4 GetVector(string n) => vectors.TryGetValue(n, out var v) ? v : Vector4.Zero;
    /// <summary>
    /// An unset colour reads as white, whereas GetVector gives zero for the same missing name.
    /// </summary>
    public Color GetColor(string n) => vectors.TryGetValue(n, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : Color.White;
    public Matrix4x4 GetMatrix(string n) => matrices.TryGetValue(n, out var v) ? v : Matrix4x4.Identity;
    public Texture? GetTexture(string n) => textures.TryGetValue(n, out var v) ? v : null;
    public bool HasFloat(string n) => floats.ContainsKey(n);
    /// <summary>
    /// True also for a name set to a null texture, which GetTexture alone can't tell from a missing
    /// one.
    /// </summary>
    public bool HasTexture(string n) => textures.ContainsKey(n);
    public bool HasProperty(string n) => floats.ContainsKey(n) || vectors.ContainsKey(n) || matrices.ContainsKey(n) || textures.ContainsKey(n);

    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;
    public IReadOnlyDictionary<string, Matrix4x4> Matrices => matrices;
    public IReadOnlyDictionary<string, Texture?> Textures => textures;

    /// <summary>
    /// Merges: names in both take the other's value, and names only here stay.
    /// Renderer.SetPropertyBlock therefore clears its block first to get an exact copy.
    /// </summary>
    public void CopyFrom(ShaderProperties o)
    {
        foreach (var kv in o.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in o.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in o.matrices) matrices[kv.Key] = kv.Value;
        foreach (var kv in o.textures) textures[kv.Key] = kv.Value;
    }
    public void Clear() { floats.Clear(); vectors.Clear(); matrices.Clear(); textures.Clear(); }
    public bool isEmpty => floats.Count == 0 && vectors.Count == 0 && matrices.Count == 0 && textures.Count == 0;
}

/// <summary>Per-renderer inputs laid over its shared material's.</summary>
public sealed class MaterialPropertyBlock : ShaderProperties { }
