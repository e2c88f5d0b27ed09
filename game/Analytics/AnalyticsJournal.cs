using System.Buffers;
using System.Text.Json;
using GlimVolt.Engine;

namespace SDK;

/// <summary>
/// The analytics service of this build: each call becomes one JSON line appended to
/// <see cref="FileName"/> in the data folder. Every event is one whole line: a file that does not end
/// in a line feed (a write cut short by a full disk or a crash) gets one before the event. Past
/// <see cref="MaxFileBytes"/> the file is moved to "analytics.jsonl.1" (replacing the older one) and
/// a new one begins. Only a plain file is appended to: a link, pipe or folder in its place is refused.
/// While storage is kept in memory (no data folder) nothing is written; lines give way to progress when
/// the disk is short of space, and a line that cannot be written is counted by the storage's health
/// (logged once), and the game goes on.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedSuffix = ".1";

    /// <summary>The size past which the file is rotated: some ten thousand events.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    // One writer for every line, reset onto the emptied buffer, so an event builds no writer.
    private readonly Utf8JsonWriter _json;
    private bool _toldNoFolder;

    public AnalyticsJournal() => _json = new Utf8JsonWriter(_buffer);

    /// <summary>Where the lines go, or null while storage has no data folder.</summary>
    public static string? FilePath => GameStorage.FolderPath is { } folder ? Path.Combine(folder, FileName) : null;

    public void GameStarted(string? level)
    {
        var json = Begin("game_started");
        json.WriteString("level", level);
        End(json);
    }

    public void GameFinished(bool completed, float score, string? level)
    {
        var json = Begin("game_finished");
        json.WriteBoolean("completed", completed);
        json.WriteNumber("score", score);
        json.WriteString("level", level);
        End(json);
    }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? properties)
    {
        var json = Begin("custom_event");
        json.WriteString("name", name);
        json.WriteStartObject("properties");
        if (properties != null)
            foreach (var (key, value) in properties) WriteValue(json, key, value);
        json.WriteEndObject();
        End(json);
    }

    private Utf8JsonWriter Begin(string kind)
    {
        _buffer.ResetWrittenCount();
        var json = _json;
        json.Reset(_buffer);
        json.WriteStartObject();
        json.WriteString("event", kind);
        return json;
    }

    private void End(Utf8JsonWriter json)
    {
        json.WriteEndObject();
        json.Flush();
        _buffer.Write("\n"u8);
        Append(_buffer.WrittenSpan);
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        if (GameStorage.FolderPath == null)
        {
            if (!_toldNoFolder) Log.Info("Analytics: storage has no data folder this run, so events are not kept");
            _toldNoFolder = true;
            return;
        }
        // The storage keeps the line whole, refuses links and pipes in the file's place, and logs a failure once.
        GameStorage.Journal.Append(FileName, line, MaxFileBytes, FileName + RotatedSuffix);
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case string s: json.WriteString(key, s); break;
            case bool b: json.WriteBoolean(key, b); break;
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            default: json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
