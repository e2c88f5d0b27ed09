using System.Globalization;
using System.Numerics;
using System.Text;
using GlimVolt.Engine;

namespace GlimVolt.Desktop;

/// <summary>
/// The replay file format, version 2: UTF-8 text, one item a line.
/// <code>
/// glimvolt-replay 2
/// build 1.0.0+abc123
/// seed 42
/// level none            (or the level the run started in, counted from 1)
/// pref 1 FirstLaunch    (value, then key: the stored progress the run started from)
/// frames 3f2a...        (the checksum of the header's lines)
/// t0.016666666666666666 p270,480 s540,960,96
///                       (a line per frame, holding only what changed since the frame before:
/// h1 p200,300           t frame time, p pointer x,y, h held 1 or 0, k held keys in hex, s screen w,h,dpi,
///                        a away 1 or 0: the window without the focus; a file without it was never away)
/// check 91c0...         (every 60 frames and before the end: the checksum of every line before it)
/// end 3
/// </code>
/// Numbers are written so they read back bit for bit. Reading checks every line, count, value and
/// checksum (<see cref="ReplayChecksum"/>) and refuses a damaged or edited file with a
/// <see cref="ReplayException"/> naming the file and the line. A file without its end line (a run cut
/// short) keeps its frames up to the last checksum.
/// </summary>
public static class ReplayFile
{
    public const string Magic = "glimvolt-replay";
    public const int Version = 2;

    public const long MaxFileBytes = 512L * 1024 * 1024;

    /// <summary>A day and a half at 60 frames a second.</summary>
    public const int MaxFrames = 8_000_000;
    public const int MaxPrefs = 4096;
    public const int MaxKeyLength = 256;
    public const int MaxLineBytes = 1024;

    /// <summary>The longest frame a host may report (a stalled window); the world caps what it simulates.</summary>
    public const double MaxFrameTime = 60;
    public const float MaxCoordinate = 1_000_000f;
    public const float MaxScreenSide = 16_384f;
    public const float MaxDpi = 10_000f;

    /// <summary>Every key the game reads, in value order; a replay holds one bit per key value.</summary>
    internal static readonly Key[] Keys = Enum.GetValues<Key>();

    private static readonly ulong KnownKeys = KnownKeyMask();
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>Reads the replay at <paramref name="path"/>; throws a <see cref="ReplayException"/> when it cannot be played.</summary>
    public static Replay Read(string path)
    {
        try
        {
            using var stream = FileEntry.OpenRead(path, 1 << 16);
            if (stream.Length > MaxFileBytes)
                throw new ReplayException($"{path}: the replay holds {stream.Length:N0} bytes, more than the {MaxFileBytes:N0} a replay may");
            return Parse(stream, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayException($"{path}: cannot read the replay ({e.Message})", e);
        }
    }

    /// <summary>
    /// Reads a replay from <paramref name="stream"/> (which must be seekable); <paramref name="name"/> names it
    /// in messages. A first pass checks every line and checksum and counts the frames, holding one line at a
    /// time, so a huge or damaged file is refused without filling memory; a second pass keeps the frames.
    /// </summary>
    public static Replay Parse(Stream stream, string name)
    {
        long start = stream.Position;
        var scan = Scan(stream, name, null);
        var frames = new InputFrame[scan.Frames];
        stream.Position = start;
        Scan(stream, name, frames);
        return new Replay(scan.Build, scan.Seed, scan.Level, scan.Prefs, frames, scan.Complete);
    }

    private readonly record struct ScanResult(string Build, int Seed, int? Level, List<KeyValuePair<string, int>> Prefs, int Frames, bool Complete);

    /// <summary>Checks the whole replay; with <paramref name="into"/>, keeps its checked frames there.</summary>
    private static ScanResult Scan(Stream stream, string name, InputFrame[]? into)
    {
        var lines = new ReplayLineReader(stream, name);
        using var checksum = new ReplayChecksum();
        if (!lines.Next(out var first)) throw lines.Fail("the file is empty, not a replay");
        ReadMagic(first, lines);
        checksum.Add(first);

        string build = "";
        int? seed = null;
        int? level = null;
        bool levelSeen = false;
        var prefs = new List<KeyValuePair<string, int>>();
        var prefKeys = new HashSet<string>(StringComparer.Ordinal);
        while (true)
        {
            if (!lines.Next(out var line) || !lines.Terminated) throw lines.Fail("the replay ends before its frames");
            int space = line.IndexOf((byte)' ');
            var word = space < 0 ? line : line[..space];
            var rest = space < 0 ? ReadOnlySpan<byte>.Empty : line[(space + 1)..];
            if (word.SequenceEqual("frames"u8))
            {
                if (!checksum.Matches(rest)) throw lines.Fail("the header does not match its checksum: the replay was edited or damaged");
                checksum.Add(line);
                break;
            }
            if (word.SequenceEqual("build"u8)) build = Text(rest, lines);
            else if (word.SequenceEqual("seed"u8))
            {
                if (seed != null) throw lines.Fail("\"seed\" is given twice");
                seed = Int(rest, "the seed", lines);
            }
            else if (word.SequenceEqual("level"u8))
            {
                if (levelSeen) throw lines.Fail("\"level\" is given twice");
                levelSeen = true;
                level = rest.SequenceEqual("none"u8) ? null : Int(rest, "the level", lines);
                if (level < 1) throw lines.Fail($"the level must be counted from 1, not {level}");
            }
            else if (word.SequenceEqual("pref"u8)) ReadPref(rest, prefs, prefKeys, lines);
            else throw lines.Fail($"unknown line \"{Shorten(line)}\"");
            checksum.Add(line);
        }
        if (seed == null) throw lines.Fail("the replay gives no seed");
        if (!levelSeen) throw lines.Fail("the replay gives no level (\"level none\" for a run that started with the lobby)");

        int frames = 0, checkedFrames = 0;
        bool complete = false;
        var state = new InputFrame(double.NaN, new Vector2(float.NaN), false, 0, new Vector2(float.NaN), float.NaN);
        while (lines.Next(out var line))
        {
            // A last line without its line feed was cut off while it was written: it is not a frame.
            if (!lines.Terminated) break;
            if (line.StartsWith("check "u8))
            {
                if (!checksum.Matches(line[6..])) throw lines.Fail($"the frames before this line do not match their checksum: the replay was edited or damaged");
                checkedFrames = frames;
            }
            else if (line.StartsWith("end"u8))
            {
                int count = Int(line.Length > 4 && line[3] == ' ' ? line[4..] : ReadOnlySpan<byte>.Empty, "the frame count", lines);
                if (count != frames) throw lines.Fail($"the end line counts {count} frames but {frames} come before it");
                if (checkedFrames != frames) throw lines.Fail("the last frames carry no checksum before the end line");
                if (lines.Next(out _)) throw lines.Fail("something follows the end line");
                complete = true;
                break;
            }
            else
            {
                if (frames == MaxFrames) throw lines.Fail($"the replay holds more than {MaxFrames:N0} frames");
                state = ReadFrame(line, state, frames == 0, lines);
                if (into != null && frames < into.Length) into[frames] = state;
                frames++;
            }
            checksum.Add(line);
        }
        // The frames of a run cut short count up to its last checksum: what follows may be damaged.
        if (checkedFrames == 0) throw lines.Fail(frames == 0 ? "the replay holds no frame" : "the replay holds no frame its checksum vouches for");
        return new ScanResult(build, seed.Value, level, prefs, checkedFrames, complete);
    }

    private static void ReadMagic(ReadOnlySpan<byte> line, ReplayLineReader lines)
    {
        int space = line.IndexOf((byte)' ');
        if (space < 0 || !line[..space].SequenceEqual(Encoding.ASCII.GetBytes(Magic)))
            throw lines.Fail($"not a replay file (it should begin with \"{Magic} {Version}\")");
        int version = Int(line[(space + 1)..], "the format version", lines);
        if (version != Version) throw lines.Fail($"the replay is of format version {version}; this build plays version {Version}");
    }

    private static void ReadPref(ReadOnlySpan<byte> rest, List<KeyValuePair<string, int>> prefs, HashSet<string> keys, ReplayLineReader lines)
    {
        int space = rest.IndexOf((byte)' ');
        if (space < 0) throw lines.Fail("a pref line needs a value and a key");
        int value = Int(rest[..space], "the pref value", lines);
        string key = Text(rest[(space + 1)..], lines);
        if (key.Length == 0 || key.Length > MaxKeyLength) throw lines.Fail($"a pref key must be 1 to {MaxKeyLength} characters long");
        if (prefs.Count == MaxPrefs) throw lines.Fail($"the replay holds more than {MaxPrefs} prefs");
        if (!keys.Add(key)) throw lines.Fail($"the pref \"{key}\" is given twice");
        prefs.Add(new KeyValuePair<string, int>(key, value));
    }

    private static InputFrame ReadFrame(ReadOnlySpan<byte> line, InputFrame state, bool first, ReplayLineReader lines)
    {
        double dt = state.FrameTime;
        var pointer = state.Pointer;
        bool held = state.Held;
        ulong keys = state.Keys;
        var screen = state.Screen;
        float dpi = state.Dpi;
        bool away = state.Away;
        int seen = 0;
        while (!line.IsEmpty)
        {
            int space = line.IndexOf((byte)' ');
            var token = space < 0 ? line : line[..space];
            line = space < 0 ? ReadOnlySpan<byte>.Empty : line[(space + 1)..];
            if (token.IsEmpty) throw lines.Fail("a frame line has two spaces in a row");
            int tag = "tphksa"u8.IndexOf(token[0]);
            if (tag < 0) throw lines.Fail($"unknown frame item \"{Shorten(token)}\"");
            if ((seen & (1 << tag)) != 0) throw lines.Fail($"the frame item '{(char)token[0]}' is given twice");
            seen |= 1 << tag;
            var value = token[1..];
            switch (token[0])
            {
                case (byte)'t':
                    dt = Double(value, "the frame time", lines);
                    if (!(dt >= 0 && dt <= MaxFrameTime)) throw lines.Fail($"the frame time must be 0 to {MaxFrameTime} s, not {dt}");
                    break;
                case (byte)'p':
                    pointer = Pair(value, "the pointer", lines);
                    if (MathF.Abs(pointer.X) > MaxCoordinate || MathF.Abs(pointer.Y) > MaxCoordinate)
                        throw lines.Fail($"the pointer lies more than {MaxCoordinate} pixels off the screen");
                    break;
                case (byte)'h':
                    if (!value.SequenceEqual("0"u8) && !value.SequenceEqual("1"u8)) throw lines.Fail("the held item must be h0 or h1");
                    held = value[0] == (byte)'1';
                    break;
                case (byte)'a':
                    if (!value.SequenceEqual("0"u8) && !value.SequenceEqual("1"u8)) throw lines.Fail("the away item must be a0 or a1");
                    away = value[0] == (byte)'1';
                    break;
                case (byte)'k':
                    if (value.IsEmpty || value.Length > 16 || !ulong.TryParse(value, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out keys))
                        throw lines.Fail("the keys item must be a hexadecimal number");
                    if ((keys & ~KnownKeys) != 0) throw lines.Fail($"the keys item holds a key this build does not know ({keys:x})");
                    break;
                default:
                    (screen, dpi) = Screen(value, lines);
                    break;
            }
        }
        if (first && (seen & 0b10011) != 0b10011) throw lines.Fail("the first frame must give its frame time (t), pointer (p) and screen (s)");
        return new InputFrame(dt, pointer, held, keys, screen, dpi, away);
    }

    private static (Vector2 Screen, float Dpi) Screen(ReadOnlySpan<byte> value, ReplayLineReader lines)
    {
        int comma = value.LastIndexOf((byte)',');
        if (comma < 0) throw lines.Fail("the screen item must be width,height,dpi");
        var size = Pair(value[..comma], "the screen", lines);
        float dpi = (float)Double(value[(comma + 1)..], "the screen density", lines);
        // A minimised window reports a size of 0; the game keeps its last layout then.
        if (!(size.X >= 0 && size.X <= MaxScreenSide && size.Y >= 0 && size.Y <= MaxScreenSide))
            throw lines.Fail($"the screen must be 0 to {MaxScreenSide} pixels a side, not {size.X} x {size.Y}");
        if (!(dpi >= 0 && dpi <= MaxDpi)) throw lines.Fail($"the screen density must be 0 to {MaxDpi}, not {dpi}");
        return (size, dpi);
    }

    private static Vector2 Pair(ReadOnlySpan<byte> value, string what, ReplayLineReader lines)
    {
        int comma = value.IndexOf((byte)',');
        if (comma < 0) throw lines.Fail($"{what} must be two numbers, x,y");
        return new Vector2((float)Double(value[..comma], what, lines), (float)Double(value[(comma + 1)..], what, lines));
    }

    private static double Double(ReadOnlySpan<byte> value, string what, ReplayLineReader lines)
    {
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)) return d;
        throw lines.Fail($"{what} must be a finite number, not \"{Shorten(value)}\"");
    }

    private static int Int(ReadOnlySpan<byte> value, string what, ReplayLineReader lines)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return i;
        throw lines.Fail($"{what} must be a whole number, not \"{Shorten(value)}\"");
    }

    private static string Text(ReadOnlySpan<byte> value, ReplayLineReader lines)
    {
        try
        {
            return StrictUtf8.GetString(value);
        }
        catch (DecoderFallbackException)
        {
            throw lines.Fail("the line is not UTF-8 text");
        }
    }

    /// <summary>The start of a line as a message quotes it; anything but plain ASCII shows as '?'.</summary>
    private static string Shorten(ReadOnlySpan<byte> bytes)
    {
        var chars = new char[Math.Min(bytes.Length, 24)];
        for (int i = 0; i < chars.Length; i++) chars[i] = bytes[i] is >= 0x20 and < 0x7f ? (char)bytes[i] : '?';
        return new string(chars) + (bytes.Length > 24 ? "..." : "");
    }

    private static ulong KnownKeyMask()
    {
        ulong mask = 0;
        foreach (var k in Keys) mask |= 1UL << (int)k;
        return mask;
    }
}
