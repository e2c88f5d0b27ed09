using System.Text.Json;

namespace GlimVolt;

/// <summary>Checked reads of authored JSON: each failure names the file, the place and the field.</summary>
internal static class Json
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

    public static JsonElement Object(JsonElement e, string file, string where) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new ContentException($"{file}: {where} must be a JSON object");

    public static JsonElement Array(JsonElement obj, string name, string file, string where) =>
        Field(obj, name, JsonValueKind.Array, file, where, "a list");

    public static string String(JsonElement obj, string name, string file, string where) =>
        Field(obj, name, JsonValueKind.String, file, where, "a text").GetString()!;

    public static int Int(JsonElement obj, string name, string file, string where)
    {
        var v = Field(obj, name, JsonValueKind.Number, file, where, "a number");
        return v.TryGetInt32(out int i) ? i : throw new ContentException($"{file}: {where}: \"{name}\" must be a whole number, not {v.GetRawText()}");
    }

    public static float Float(JsonElement obj, string name, string file, string where) =>
        Field(obj, name, JsonValueKind.Number, file, where, "a number").GetSingle();

    public static bool Bool(JsonElement obj, string name, string file, string where)
    {
        if (!obj.TryGetProperty(name, out var v)) throw Missing(file, where, name);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ContentException($"{file}: {where}: \"{name}\" must be true or false"),
        };
    }

    private static JsonElement Field(JsonElement obj, string name, JsonValueKind kind, string file, string where, string what)
    {
        if (!obj.TryGetProperty(name, out var v)) throw Missing(file, where, name);
        return v.ValueKind == kind ? v : throw new ContentException($"{file}: {where}: \"{name}\" must be {what}");
    }

    private static ContentException Missing(string file, string where, string name) => new($"{file}: {where} has no \"{name}\" field");
}
