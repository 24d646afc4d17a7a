namespace Zestora.Engine;

/// <summary>A GLSL 330 shader by name, loaded from "Shaders/&lt;file&gt;.vs" and ".fs" under the content folder.
/// Keywords compile as #define lines, one device program per keyword set. A shader that is missing or does
/// not compile logs once and draws with the default unlit shader (the visible fallback).</summary>
public sealed class Shader : Object
{
    public string VertexSource { get; }
    public string FragmentSource { get; }
    /// <summary>Uniform names the sources declare.</summary>
    public IReadOnlySet<string> Uniforms { get; }
    public bool IsFallback { get; }

    Shader(string name, string vs, string fs, bool fallback)
    {
        this.name = name; VertexSource = vs; FragmentSource = fs; IsFallback = fallback;
        Uniforms = ParseUniforms(vs + "\n" + fs);
    }

    public bool HasProperty(string n) => Uniforms.Contains(n);

    static readonly Dictionary<string, Shader> cache = new();
    static readonly Dictionary<string, string> fileByName = new();

    /// <summary>Maps a shader name (which may contain '/' and spaces) to its file stem under Shaders/.</summary>
    public static void RegisterName(string shaderName, string fileStem) { lock (cache) fileByName[shaderName] = fileStem; }

    /// <summary>Forgets loaded shaders (the content folder changed).</summary>
    internal static void ClearCache() { lock (cache) cache.Clear(); }

    public static Shader Find(string shaderName)
    {
        lock (cache)
        {
            if (cache.TryGetValue(shaderName, out var s)) return s;
            var stem = fileByName.TryGetValue(shaderName, out var f) ? f : shaderName;
            var vs = Resources.LoadText("Shaders/" + stem + ".vs");
            var fs = Resources.LoadText("Shaders/" + stem + ".fs");
            if (vs == null || fs == null)
            {
                Log.Warning($"shader \"{shaderName}\" not found under Shaders/{stem}.vs/.fs; drawing it unlit");
                s = new Shader(shaderName, BuiltinShaders.UnlitVertex, BuiltinShaders.UnlitFragment, fallback: true);
            }
            else s = new Shader(shaderName, vs, fs, fallback: false);
            cache[shaderName] = s;
            return s;
        }
    }

    /// <summary>The default shader: textured, tinted by vertex colour.</summary>
    public static Shader Unlit
    {
        get
        {
            lock (cache)
            {
                if (cache.TryGetValue("Unlit/Default", out var s)) return s;
                s = new Shader("Unlit/Default", BuiltinShaders.UnlitVertex, BuiltinShaders.UnlitFragment, fallback: false);
                cache["Unlit/Default"] = s;
                return s;
            }
        }
    }

    public static Shader FromSource(string shaderName, string vs, string fs) => new(shaderName, vs, fs, fallback: false);

    /// <summary>The source with "#define KEYWORD" lines inserted after the version line.</summary>
    public static string WithKeywords(string source, IEnumerable<string> keywords)
    {
        var defines = string.Concat(keywords.Select(k => $"#define {k} 1\n"));
        if (defines.Length == 0) return source;
        int nl = source.StartsWith("#version") ? source.IndexOf('\n') + 1 : 0;
        return source.Insert(nl, defines);
    }

    static HashSet<string> ParseUniforms(string src)
    {
        var set = new HashSet<string>();
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(src, @"uniform\s+\w+\s+(\w+)"))
            set.Add(m.Groups[1].Value);
        return set;
    }
}

/// <summary>Shaders the engine always has.</summary>
public static class BuiltinShaders
{
    public const string UnlitVertex = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec4 fragColor;
void main() {
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";
    public const string UnlitFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main() {
    finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
}
";
}
