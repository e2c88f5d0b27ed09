using System.Globalization;
using System.Text.Json;

namespace GlimVolt.Engine;

/// <summary>
/// Checked reads of authored JSON files: each failure is a <see cref="ContentException"/> whose message
/// names the file, the place in it and the field ("grids/a.json: tile 3: \"size\" must be a number, not a text").
/// Numbers are read with their bounds, lists with their longest length and files with their largest
/// size, so no content file can make the game build a million objects or read a gigabyte.
/// </summary>
public static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    public static JsonDocument Open(string json, string file)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: not valid JSON ({e.Message})", e);
        }
    }

    /// <summary>Reads a whole file of at most <paramref name="maxBytes"/> bytes; a missing, unreadable or larger one, or one that is not a plain file, fails naming it.</summary>
    public static string ReadFile(string path, string what, int maxBytes)
    {
        try
        {
            // A pipe or device planted as a content file is refused before it could block the start.
            using var stream = FileEntry.OpenRead(path);
            if (stream.Length > maxBytes)
                throw new ContentException($"{path}: {what} holds {stream.Length:N0} bytes, more than the {maxBytes:N0} it may");
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ContentException($"{path}: cannot read {what} ({e.Message})", e);
        }
    }

    public static JsonElement Object(JsonElement e, string file, string where) =>
        e.ValueKind == JsonValueKind.Object ? e : throw Fail(file, $"{where} must be one JSON object");

    public static JsonElement Field(JsonElement obj, string name, JsonValueKind kind, string file, string where)
    {
        if (!obj.TryGetProperty(name, out var v)) throw Fail(file, $"{where} has no \"{name}\" field");
        return v.ValueKind == kind ? v : throw Fail(file, $"{where}: \"{name}\" must be {Describe(kind)}, not {Describe(v.ValueKind)}");
    }

    public static JsonElement Array(JsonElement obj, string name, string file, string where) =>
        Field(obj, name, JsonValueKind.Array, file, where);

    /// <summary>A list of at most <paramref name="maxCount"/> entries (and at least <paramref name="minCount"/>).</summary>
    public static JsonElement Array(JsonElement obj, string name, int minCount, int maxCount, string file, string where)
    {
        var a = Array(obj, name, file, where);
        int n = a.GetArrayLength();
        if (n < minCount || n > maxCount)
            throw Fail(file, n < minCount && n == 0
                ? $"{where}: \"{name}\" is empty; it needs at least {minCount}"
                : $"{where}: \"{name}\" holds {n} entries; it may hold {minCount} to {maxCount}");
        return a;
    }

    public static string String(JsonElement obj, string name, string file, string where) =>
        Field(obj, name, JsonValueKind.String, file, where).GetString()!;

    /// <summary>A text of 1 to <paramref name="maxLength"/> characters.</summary>
    public static string String(JsonElement obj, string name, int maxLength, string file, string where)
    {
        string s = String(obj, name, file, where);
        if (s.Length == 0 || s.Length > maxLength)
            throw Fail(file, $"{where}: \"{name}\" must be 1 to {maxLength} characters long, not {s.Length}");
        return s;
    }

    public static int Int(JsonElement obj, string name, string file, string where) =>
        Int(obj, name, int.MinValue, int.MaxValue, file, where);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Int(JsonElement obj, string name, int min, int max, string file, string where)
    {
        var v = Field(obj, name, JsonValueKind.Number, file, where);
        if (v.TryGetInt32(out int i) && i >= min && i <= max) return i;
        string range = min == int.MinValue && max == int.MaxValue ? "" : $" from {I(min)} to {I(max)}";
        throw Fail(file, $"{where}: \"{name}\" must be a whole number{range}, not {Shorten(v.GetRawText())}");
    }

    public static float Float(JsonElement obj, string name, string file, string where) =>
        Float(obj, name, float.MinValue, float.MaxValue, file, where);

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Float(JsonElement obj, string name, float min, float max, string file, string where)
    {
        var v = Field(obj, name, JsonValueKind.Number, file, where);
        if (v.TryGetDouble(out double d) && double.IsFinite(d) && d >= min && d <= max) return (float)d;
        string range = min == float.MinValue && max == float.MaxValue ? "" : $" from {F(min)} to {F(max)}";
        throw Fail(file, $"{where}: \"{name}\" must be a finite number{range}, not {Shorten(v.GetRawText())}");
    }

    public static bool Bool(JsonElement obj, string name, string file, string where)
    {
        if (!obj.TryGetProperty(name, out var v)) throw Fail(file, $"{where} has no \"{name}\" field");
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(file, $"{where}: \"{name}\" must be true or false"),
        };
    }

    /// <summary>A list of exactly <paramref name="count"/> finite numbers.</summary>
    public static float[] Floats(JsonElement obj, string name, int count, string file, string where)
    {
        var a = Array(obj, name, file, where);
        if (a.GetArrayLength() != count) throw Fail(file, $"{where}: \"{name}\" must hold {count} numbers");
        var result = new float[count];
        int i = 0;
        foreach (var e in a.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !float.IsFinite((float)d))
                throw Fail(file, $"{where}: \"{name}\" must hold finite numbers only");
            result[i++] = (float)d;
        }
        return result;
    }

    /// <summary>
    /// The value of <typeparamref name="T"/> named exactly <paramref name="text"/>: no numbers, no spaces, no
    /// other case and no lists of names, which the general enum parser would all take.
    /// </summary>
    public static bool TryName<T>(string text, out T value) where T : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<T>())
        {
            if (!string.Equals(candidate.ToString(), text, StringComparison.Ordinal)) continue;
            value = candidate;
            return true;
        }
        value = default;
        return false;
    }

    public static ContentException Fail(string file, string problem) => new($"{file}: {problem}");

    /// <summary>A text from a file as a message shows it: in quotes, its start only when it is long.</summary>
    public static string Quote(string text) => "\"" + (text.Length <= 40 ? text : text[..36] + "...") + "\"";

    private static string Describe(JsonValueKind k) => k switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => k.ToString(),
    };

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    // A number can be a thousand digits long; the message shows its start.
    private static string Shorten(string raw) => raw.Length <= 24 ? raw : raw[..20] + "...";
}
