/*
 * Bundles a shader with named values, keywords and a queue number for the device to draw with. The
 * value accessors all forward to one ShaderProperties store, so mainTexture and color are just the
 * entries "_MainTex" and "_Color" under fixed names. Keywords live apart from the values, and only
 * they move KeywordsVersion; setting a float or texture leaves it alone.
 */
namespace Zestora.Engine;

/// <summary>A shader with its named inputs and enabled keywords.</summary>
public sealed class Material : Object
{
    readonly ShaderProperties props = new();
    /// <summary>
    /// Sorted by ordinal, so the same keywords enumerate in the same order however they were
    /// enabled.
    /// </summary>
    readonly SortedSet<string> keywords = new(StringComparer.Ordinal);

    public Material(Shader shader) { this.shader = shader; name = shader.name; }
    public Material(Material source)
    {
        shader = source.shader; name = source.name;
        props.CopyFrom(source.props);
        // Fills the set directly, so the copy's KeywordsVersion starts at 0 whatever the source's
        // was.
        foreach (var k in source.keywords) keywords.Add(k);
        renderQueue = source.renderQueue;
    }

    public Shader shader { get; set; }
    public int renderQueue { get; set; } = 3000;
    public ShaderProperties Properties => props;
    /// <summary>Bumped on every keyword change, so the device can pick the compiled variant once.</summary>
    public int KeywordsVersion { get; private set; }

    public Texture? mainTexture { get => props.GetTexture("_MainTex"); set => props.SetTexture("_MainTex", value); }
    /// <summary>
    /// Reads white until "_Color" is set on this material.
    /// </summary>
    public Color color { get => props.vectors.ContainsKey("_Color") ? props.GetColor("_Color") : Color.White; set => props.SetColor("_Color", value); }

    public void SetFloat(string n, float v) => props.SetFloat(n, v);
    public void SetInt(string n, int v) => props.SetInt(n, v);
    public void SetColor(string n, Color c) => props.SetColor(n, c);
    public void SetVector(string n, System.Numerics.Vector4 v) => props.SetVector(n, v);
    public void SetMatrix(string n, System.Numerics.Matrix4x4 m) => props.SetMatrix(n, m);
    public void SetTexture(string n, Texture? t) => props.SetTexture(n, t);
    public float GetFloat(string n) => props.GetFloat(n);
    public Color GetColor(string n) => props.GetColor(n);
    public Texture? GetTexture(string n) => props.GetTexture(n);
    public bool HasProperty(string n) => props.HasProperty(n) || shader.HasProperty(n);

    /// <summary>
    /// Add returns false for a keyword already on, so enabling it again does not bump the version.
    /// </summary>
    public void EnableKeyword(string k) { if (keywords.Add(k)) KeywordsVersion++; }
    public void DisableKeyword(string k) { if (keywords.Remove(k)) KeywordsVersion++; }
    public bool IsKeywordEnabled(string k) => keywords.Contains(k);
    public IReadOnlyCollection<string> shaderKeywords => keywords;
}
