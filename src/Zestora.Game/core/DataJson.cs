using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zestora.Core;

/// <summary>The serialiser settings shared by the data files and the records kept under one preference key:
/// public fields are members, enumerations are numbers.</summary>
static class DataJson
{
    /// <summary>Data files: indented, letters left unescaped so the ASCII step turns each non-ASCII one into "?".</summary>
    public static readonly JsonSerializerOptions Pretty = Make(indented: true, JavaScriptEncoder.UnsafeRelaxedJsonEscaping);

    /// <summary>Preference values: one line, default escaping (the preference file keeps any text).</summary>
    public static readonly JsonSerializerOptions Compact = Make(indented: false, encoder: null);

    static JsonSerializerOptions Make(bool indented, JavaScriptEncoder? encoder) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        Encoder = encoder,
        // A NaN in a record must not make the whole save fail.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };
}
