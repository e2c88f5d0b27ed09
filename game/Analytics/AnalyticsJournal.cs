using System.Buffers;
using System.Text.Json;
using GlimVolt.Engine;

namespace SDK;

/// <summary>
/// The analytics service of this build: each call becomes one JSON line appended to
/// <see cref="FileName"/> in the data folder. Every event is one whole line: a file that does not end
/// in a line feed (a write cut short by a full disk or a crash) gets one before the event. Past
/// <see cref="MaxFileBytes"/> the file is moved to "analytics.jsonl.1" (replacing the older one) and
/// a new one begins. A link in the file's place is followed only to a file inside the data folder.
/// While storage is kept in memory (no data folder) nothing is written; a line that cannot be written
/// is reported as a warning once, and the game goes on.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedSuffix = ".1";

    /// <summary>The size past which the file is rotated: some ten thousand events.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private bool _toldNoFolder;
    private int _failedLines;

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
        var json = new Utf8JsonWriter(_buffer);
        json.WriteStartObject();
        json.WriteString("event", kind);
        return json;
    }

    private void End(Utf8JsonWriter json)
    {
        json.WriteEndObject();
        json.Flush();
        json.Dispose();
        _buffer.Write("\n"u8);
        Append(_buffer.WrittenSpan);
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        string? folder = GameStorage.FolderPath;
        if (folder == null)
        {
            if (!_toldNoFolder) Log.Info("Analytics: storage has no data folder this run, so events are not kept");
            _toldNoFolder = true;
            return;
        }
        string path = Path.Combine(folder, FileName);
        try
        {
            if (!StaysInside(path, folder))
            {
                Failed(path, "it is a link to a place outside the data folder");
                return;
            }
            if (new FileInfo(path) is { Exists: true } file && file.Length + line.Length > MaxFileBytes)
                File.Move(path, path + RotatedSuffix, overwrite: true);
            using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
            }
            stream.Seek(0, SeekOrigin.End);
            stream.Write(line);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(path, e.Message);
            return;
        }
        if (_failedLines > 0) Log.Info($"Analytics: {path} takes events again, after {_failedLines} that could not be written");
        _failedLines = 0;
    }

    /// <summary>True unless <paramref name="path"/> is a link whose final target lies outside <paramref name="folder"/>.</summary>
    private static bool StaysInside(string path, string folder)
    {
        var link = new FileInfo(path);
        if (link.LinkTarget == null) return true;
        var target = link.ResolveLinkTarget(returnFinalTarget: true);
        string inside = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
        return target != null && Path.GetFullPath(target.FullName).StartsWith(inside, StringComparison.Ordinal);
    }

    private void Failed(string path, string reason)
    {
        if (_failedLines++ == 0) Log.Warning($"Analytics: cannot append to {path}: {reason}; events are dropped until it works again (told once)");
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
