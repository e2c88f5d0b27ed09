using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using GlimVolt.Engine;

namespace TwistLoopEditor;

/// <summary>
/// The file format of a grid level: a JSON object with every field of <see cref="TLLevelData"/> and of
/// each <see cref="Cell"/>, one tile per line:
/// <code>
/// { "format": "glimvolt-grid-1", "BodyPartNumber": 0, "ROW": 7, "COL": 9, "types": [
///   { "position": [0, 0, 0], "size": 0.5, "SnakeSize": 0, "color": [0, 1, 0, 1], "Direction": 0, "myType": 3, "IsEndPos": false },
///   ... ] }
/// </code>
/// Loading checks everything and fails with a <see cref="LevelDataException"/> naming the file and the problem.
/// </summary>
public static class TLLevelDataFile
{
    public const string Format = "glimvolt-grid-1";

    public static TLLevelData Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException($"{path}: cannot read the grid level ({e.Message})", e);
        }
        return Parse(text, path);
    }

    public static TLLevelData Parse(string json, string sourceName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new LevelDataException($"{sourceName}: not valid JSON ({e.Message})", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(sourceName, "the file must hold one JSON object");
            string format = RequireString(root, "format", sourceName, "the level");
            if (format != Format) throw Fail(sourceName, $"unknown format \"{format}\" (expected \"{Format}\")");

            int row = RequireInt(root, "ROW", sourceName, "the level");
            int col = RequireInt(root, "COL", sourceName, "the level");
            int body = RequireInt(root, "BodyPartNumber", sourceName, "the level");
            if (row < 0 || col < 0) throw Fail(sourceName, $"ROW and COL must not be negative (ROW {row}, COL {col})");
            var types = Require(root, "types", JsonValueKind.Array, sourceName, "the level");
            int count = types.GetArrayLength();
            if (count != row * col)
                throw Fail(sourceName, $"\"types\" holds {count} tiles but ROW x COL is {row} x {col} = {row * col}");

            var cells = new List<Cell>(count);
            int i = 0;
            foreach (var t in types.EnumerateArray()) cells.Add(ReadCell(t, i++, row, sourceName));
            var data = new TLLevelData();
            data.SetData(cells, body, row, col);
            return data;
        }
    }

    public static void Save(TLLevelData data, string path)
    {
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, ToJson(data), new UTF8Encoding(false));
        File.Move(tmp, path, overwrite: true);
    }

    public static string ToJson(TLLevelData data)
    {
        var sb = new StringBuilder();
        sb.Append("{ \"format\": \"").Append(Format).Append("\", \"BodyPartNumber\": ").Append(I(data.BodyPartNumber))
          .Append(", \"ROW\": ").Append(I(data.ROW)).Append(", \"COL\": ").Append(I(data.COL)).Append(", \"types\": [");
        for (int i = 0; i < data.types.Count; i++)
        {
            var c = data.types[i];
            sb.Append(i == 0 ? "\n  " : ",\n  ");
            sb.Append("{ \"position\": [").Append(F(c.position.X)).Append(", ").Append(F(c.position.Y)).Append(", ").Append(F(c.position.Z))
              .Append("], \"size\": ").Append(F(c.size))
              .Append(", \"SnakeSize\": ").Append(I(c.SnakeSize))
              .Append(", \"color\": [").Append(F(c.color.R)).Append(", ").Append(F(c.color.G)).Append(", ").Append(F(c.color.B)).Append(", ").Append(F(c.color.A))
              .Append("], \"Direction\": ").Append(I((int)c.Direction))
              .Append(", \"myType\": ").Append(I((int)c.myType))
              .Append(", \"IsEndPos\": ").Append(c.IsEndPos ? "true" : "false").Append(" }");
        }
        sb.Append(data.types.Count > 0 ? "\n] }\n" : "] }\n");
        return sb.ToString();
    }

    private static Cell ReadCell(JsonElement t, int index, int row, string file)
    {
        string where = row > 0 ? $"tile {index} (x {index % row}, y {index / row})" : $"tile {index}";
        if (t.ValueKind != JsonValueKind.Object) throw Fail(file, $"{where} is not an object");
        int type = RequireInt(t, "myType", file, where);
        if (!Enum.IsDefined(typeof(TileType), type)) throw Fail(file, $"{where} has unknown tile value {type} (known: 0 to 5)");
        int dir = RequireInt(t, "Direction", file, where);
        if (!Enum.IsDefined(typeof(HeadDirection), dir)) throw Fail(file, $"{where} has unknown head direction {dir} (known: 0 to 3)");
        var pos = RequireFloats(t, "position", 3, file, where);
        var col = RequireFloats(t, "color", 4, file, where);
        var endPos = Require(t, "IsEndPos", JsonValueKind.Undefined, file, where);
        if (endPos.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(file, $"{where}: \"IsEndPos\" must be true or false");
        return new Cell
        {
            position = new Vector3(pos[0], pos[1], pos[2]),
            size = RequireFloat(t, "size", file, where),
            SnakeSize = RequireInt(t, "SnakeSize", file, where),
            color = new Color(col[0], col[1], col[2], col[3]),
            Direction = (HeadDirection)dir,
            myType = (TileType)type,
            IsEndPos = endPos.GetBoolean(),
        };
    }

    /// <summary>The named property; <paramref name="kind"/> Undefined accepts any kind.</summary>
    private static JsonElement Require(JsonElement obj, string name, JsonValueKind kind, string file, string where)
    {
        if (!obj.TryGetProperty(name, out var v)) throw Fail(file, $"{where} has no \"{name}\" field");
        if (kind != JsonValueKind.Undefined && v.ValueKind != kind)
            throw Fail(file, $"{where}: \"{name}\" must be {Describe(kind)}, not {Describe(v.ValueKind)}");
        return v;
    }

    private static int RequireInt(JsonElement obj, string name, string file, string where)
    {
        var v = Require(obj, name, JsonValueKind.Number, file, where);
        if (!v.TryGetInt32(out int i)) throw Fail(file, $"{where}: \"{name}\" must be a whole number, not {v.GetRawText()}");
        return i;
    }

    private static float RequireFloat(JsonElement obj, string name, string file, string where) =>
        Require(obj, name, JsonValueKind.Number, file, where).GetSingle();

    private static string RequireString(JsonElement obj, string name, string file, string where) =>
        Require(obj, name, JsonValueKind.String, file, where).GetString()!;

    private static float[] RequireFloats(JsonElement obj, string name, int count, string file, string where)
    {
        var a = Require(obj, name, JsonValueKind.Array, file, where);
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

    private static LevelDataException Fail(string file, string problem) => new($"{file}: {problem}");

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
