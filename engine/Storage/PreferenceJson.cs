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

    /// <summary>The file for <paramref name="values"/>, in a new array.</summary>
    public static byte[] Write(Dictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return new Writer().Write(keys, values).ToArray();
    }

    /// <summary>
    /// Writes the file into room it keeps and reuses, so saving the same few keys again allocates nothing.
    /// The keys come sorted, so the file reads the same from save to save.
    /// </summary>
    public sealed class Writer
    {
        private readonly ArrayBufferWriter<byte> _buffer = new(4096);
        private readonly Utf8JsonWriter _json;

        public Writer() => _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });

        /// <summary>The file's bytes, valid until the next call.</summary>
        public ReadOnlySpan<byte> Write(List<string> sortedKeys, Dictionary<string, int> values)
        {
            _buffer.ResetWrittenCount();
            _json.Reset(_buffer);
            _json.WriteStartObject();
            foreach (string key in sortedKeys) _json.WriteNumber(key, values[key]);
            _json.WriteEndObject();
            _json.Flush();
            return _buffer.WrittenSpan;
        }
    }
}
