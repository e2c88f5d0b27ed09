using System.Buffers;
using System.Text.Json;

namespace GlimVolt.Engine;

/// <summary>The preference file format: one JSON object whose every value is a 32-bit integer.</summary>
internal static class PreferenceJson
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static bool TryParse(byte[] bytes, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        var json = bytes.AsSpan();
        if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        if (json.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 2 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = $"it holds a {reader.TokenType} where an object of numbers belongs";
                return false;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
                {
                    problem = $"the value of \"{key}\" is not a whole number";
                    return false;
                }
                values[key] = value;
            }
            // The reader throws on anything after the closing brace; this only confirms the end.
            reader.Read();
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = e.Message;
            return false;
        }
    }

    public static byte[] Write(Dictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        // Sorted so the file reads the same from save to save.
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(64 + keys.Count * 32);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in keys) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
