using System.Globalization;
using System.Numerics;
using System.Text;
using GlimVolt.Engine;

namespace GlimVolt.Desktop;

/// <summary>
/// Writes a replay file (<see cref="ReplayFile"/>) as the run plays: the header with its checksum when it
/// is created, then one line per frame with what changed, a checksum line and a flush every second of
/// frames so a crash keeps nearly all of it, and the end line when the run is over. A frame costs no
/// allocation. A write that fails is logged once; the run goes on without its replay and
/// <see cref="Failed"/> tells the app.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    private const int CheckEveryFrames = 60;

    private readonly Stream _stream;
    private readonly string _path;
    private readonly byte[] _line = new byte[ReplayFile.MaxLineBytes];
    private readonly ReplayChecksum _checksum = new();
    private InputFrame _last;
    private int _frames;
    private bool _closed;

    private ReplayWriter(Stream stream, string path)
    {
        _stream = stream;
        _path = path;
    }

    /// <summary>True once a write has failed; the file then holds the frames written before.</summary>
    public bool Failed { get; private set; }

    public int FrameCount => _frames;

    /// <summary>
    /// Creates <paramref name="path"/> with the header of a run: its build, seed and level, and the stored
    /// progress it starts from. Null, with one error logged, when the file cannot be written (a folder, a
    /// pipe or a device in its place, no permission, a full disk).
    /// </summary>
    public static ReplayWriter? TryCreate(string path, string build, int seed, int? level, IEnumerable<KeyValuePair<string, int>> prefs)
    {
        FileStream stream;
        try
        {
            FileEntry.RefuseUnlessPlain(path);
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        }
        catch (Exception e) when (IsWriteError(e))
        {
            Log.Error($"Replay: cannot write the replay to \"{path}\": {e.Message}");
            return null;
        }
        return TryStart(stream, path, build, seed, level, prefs);
    }

    /// <summary>
    /// Starts a replay on <paramref name="stream"/> (named <paramref name="path"/> in messages) by writing its
    /// header; null, with one error logged and the stream closed, when that fails.
    /// </summary>
    public static ReplayWriter? TryStart(Stream stream, string path, string build, int seed, int? level, IEnumerable<KeyValuePair<string, int>> prefs)
    {
        var writer = new ReplayWriter(stream, path);
        try
        {
            writer.WriteHeader(build, seed, level, prefs);
            stream.Flush();
            return writer;
        }
        catch (Exception e) when (IsWriteError(e))
        {
            writer.Close(report: false);
            Log.Error($"Replay: cannot write the replay to \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>Appends one frame: only what differs from the frame before.</summary>
    public void Write(in InputFrame frame)
    {
        if (Failed || _closed) return;
        bool first = _frames == 0;
        var line = _line.AsSpan();
        int at = 0;
        if (first || frame.FrameTime != _last.FrameTime) at = Item(line, at, 't', frame.FrameTime);
        if (first || frame.Pointer != _last.Pointer) at = Pair(line, at, 'p', frame.Pointer);
        if (first ? frame.Held : frame.Held != _last.Held) at = Put(line, at, frame.Held ? "h1"u8 : "h0"u8);
        if (first ? frame.Keys != 0 : frame.Keys != _last.Keys) at = Hex(line, at, frame.Keys);
        if (first || frame.Screen != _last.Screen || frame.Dpi != _last.Dpi)
        {
            at = Pair(line, at, 's', frame.Screen);
            line[at++] = (byte)',';
            at = Number(line, at, frame.Dpi);
        }
        if (first ? frame.Away : frame.Away != _last.Away) at = Put(line, at, frame.Away ? "a1"u8 : "a0"u8);
        line[at++] = (byte)'\n';
        _last = frame;
        _frames++;
        try
        {
            Emit(line[..at]);
            if (_frames % CheckEveryFrames != 0) return;
            EmitCheck("check "u8);
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>Writes the last checksum and the end line and closes the file; later frames are not written.</summary>
    public void Finish()
    {
        if (_closed) return;
        try
        {
            if (!Failed)
            {
                if (_frames % CheckEveryFrames != 0) EmitCheck("check "u8);
                Emit(Encoding.ASCII.GetBytes($"end {_frames.ToString(CultureInfo.InvariantCulture)}\n"));
                _stream.Flush();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
        Close(report: true);
        if (!Failed) Log.Info($"Replay: wrote {_frames} frames to {_path}");
    }

    public void Dispose() => Finish();

    private void WriteHeader(string build, int seed, int? level, IEnumerable<KeyValuePair<string, int>> prefs)
    {
        var header = new StringBuilder();
        header.Append(ReplayFile.Magic).Append(' ').Append(ReplayFile.Version).Append('\n');
        header.Append("build ").Append(OneLine(build)).Append('\n');
        header.Append("seed ").Append(seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        header.Append("level ").Append(level is int n ? n.ToString(CultureInfo.InvariantCulture) : "none").Append('\n');
        foreach (var (key, value) in prefs)
        {
            if (key.Length is 0 or > ReplayFile.MaxKeyLength || key.AsSpan().IndexOfAny('\n', '\r') >= 0)
            {
                Log.Warning($"Replay: the stored key \"{OneLine(key)}\" cannot be written to a replay and is left out of it");
                continue;
            }
            header.Append("pref ").Append(value.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(key).Append('\n');
        }
        Emit(Encoding.UTF8.GetBytes(header.ToString()));
        EmitCheck("frames "u8);
    }

    private void Emit(ReadOnlySpan<byte> lines)
    {
        _checksum.Add(lines);
        _stream.Write(lines);
    }

    /// <summary>A line of <paramref name="word"/> and the checksum of everything before it.</summary>
    private void EmitCheck(ReadOnlySpan<byte> word)
    {
        var line = _line.AsSpan();
        word.CopyTo(line);
        int at = word.Length + _checksum.Format(line[word.Length..]);
        line[at++] = (byte)'\n';
        Emit(line[..at]);
    }

    // A stream that cannot take its last bytes (a full disk) throws again when closed; it is closed all the same.
    private void Close(bool report)
    {
        _closed = true;
        _checksum.Dispose();
        try
        {
            _stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (report) Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        if (Failed) return;
        Failed = true;
        Log.Error($"Replay: writing \"{_path}\" failed after {_frames} frames ({e.Message}); the run goes on without recording the rest");
    }

    private static bool IsWriteError(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static int Item(Span<byte> line, int at, char tag, double value)
    {
        at = Separate(line, at);
        line[at++] = (byte)tag;
        value.TryFormat(line[at..], out int n, "R", CultureInfo.InvariantCulture);
        return at + n;
    }

    private static int Pair(Span<byte> line, int at, char tag, Vector2 value)
    {
        at = Separate(line, at);
        line[at++] = (byte)tag;
        at = Number(line, at, value.X);
        line[at++] = (byte)',';
        return Number(line, at, value.Y);
    }

    private static int Number(Span<byte> line, int at, float value)
    {
        value.TryFormat(line[at..], out int n, "R", CultureInfo.InvariantCulture);
        return at + n;
    }

    private static int Hex(Span<byte> line, int at, ulong keys)
    {
        at = Separate(line, at);
        line[at++] = (byte)'k';
        keys.TryFormat(line[at..], out int n, "x", CultureInfo.InvariantCulture);
        return at + n;
    }

    private static int Put(Span<byte> line, int at, ReadOnlySpan<byte> text)
    {
        at = Separate(line, at);
        text.CopyTo(line[at..]);
        return at + text.Length;
    }

    private static int Separate(Span<byte> line, int at)
    {
        if (at > 0) line[at++] = (byte)' ';
        return at;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
