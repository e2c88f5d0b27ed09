using System.Text.Json;

namespace GlimVolt.Engine;

/// <summary>
/// Checked reads of authored JSON files: each failure is a <see cref="ContentException"/> whose message
/// names the file, the place in it and the field ("grids/a.json: tile 3: \"size\" must be a number, not a text").
/// </summary>
public static class ContentJson
{
    public static JsonDocument Open(string json, string file)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: not valid JSON ({e.Message})", e);
        }
    }

    /// <summary>Reads a whole file; a missing or unreadable one fails naming it.</summary>
    public static string ReadFile(string path, string what)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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

    public static string String(JsonElement obj, string name, string file, string where) =>
        Field(obj, name, JsonValueKind.String, file, where).GetString()!;

    public static int Int(JsonElement obj, string name, string file, string where)
    {
        var v = Field(obj, name, JsonValueKind.Number, file, where);
        return v.TryGetInt32(out int i) ? i : throw Fail(file, $"{where}: \"{name}\" must be a whole number, not {v.GetRawText()}");
    }

    public static float Float(JsonElement obj, string name, string file, string where) =>
        Field(obj, name, JsonValueKind.Number, file, where).GetSingle();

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

    /// <summary>A list of exactly <paramref name="count"/> numbers.</summary>
    public static float[] Floats(JsonElement obj, string name, int count, string file, string where)
    {
        var a = Array(obj, name, file, where);
        if (a.GetArrayLength() != count) throw Fail(file, $"{where}: \"{name}\" must hold {count} numbers");
        var result = new float[count];
        int i = 0;
        foreach (var e in a.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) throw Fail(file, $"{where}: \"{name}\" must hold numbers only");
            result[i++] = e.GetSingle();
        }
        return result;
    }

    public static ContentException Fail(string file, string problem) => new($"{file}: {problem}");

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
}
