/*
 * Carries a byte[] member, such as a created cocktail's picture, through System.Text.Json: Read
 * picks the form by the current token, while Write emits numbers only, so base64 input is stored
 * as an array on the next save.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zestora.Catalogue;

/// <summary>Bytes as a JSON array of numbers (the data files' form); a base64 text is read as well.</summary>
public sealed class ByteArrayAsNumbersConverter : JsonConverter<byte[]>
{
    public override byte[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null: return null;
            case JsonTokenType.String: return reader.GetBytesFromBase64();
            case JsonTokenType.StartArray:
                var bytes = new List<byte>();
                // Ends on the closing bracket, where the serializer expects a converter to leave
                // the reader; [] gives an empty array, and GetByte throws on 256 or -1.
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    bytes.Add(reader.GetByte());
                return bytes.ToArray();
            default: throw new JsonException($"bytes are an array of numbers, not {reader.TokenType}");
        }
    }

    public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var b in value) writer.WriteNumberValue(b);
        writer.WriteEndArray();
    }
}
