/*
 * Converts colours for System.Text.Json, with the token under the reader deciding how one is
 * parsed. Text that fails to parse costs only that colour, which becomes white, while a token of
 * another kind throws and stops the load.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>Colours in the authored records: "RRGGBBAA" or "RRGGBB" (a leading "#" is allowed), or an object
/// with float channels r, g, b, a. Written as "RRGGBBAA".</summary>
public sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString();
            if (Color.TryParseHtml(text, out var c)) return c;
            Log.Warning($"\"{text}\" is not a colour; using white");
            return Color.White;
        }
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            // Channels the object leaves out keep these values, so {"r": 1} gives opaque red.
            var c = new Color(0, 0, 0, 1);
            // Stops on the closing brace, where the serializer expects a converter to leave the
            // reader.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                // A non-number counts as 0, even for alpha: "a": "1" gives a fully transparent
                // colour.
                float v = reader.TokenType == JsonTokenType.Number ? reader.GetSingle() : 0f;
                switch (name)
                {
                    case "r": c.r = v; break;
                    case "g": c.g = v; break;
                    case "b": c.b = v; break;
                    case "a": c.a = v; break;
                }
            }
            return c;
        }
        throw new JsonException($"a colour is a hex text or an object, not {reader.TokenType}");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        => writer.WriteStringValue(value.ToHtml());
}
