using System.Text;
using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>
/// Everything the game prints, kept also in "glimvolt.log" in the data folder, for a player who started it from the
/// desktop, with no terminal to read (Windows and macOS); the run before's log is kept as "glimvolt.log.1". The
/// lines still reach the terminal when there is one. A log that cannot be written is given up with one line.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "glimvolt.log";

    private readonly StreamWriter _file;

    private LogFile(StreamWriter file, TextWriter output, TextWriter errors)
    {
        _file = file;
        Output = new Tee(output, file);
        Errors = new Tee(errors, file);
    }

    /// <summary>Whether this platform's players usually start the game with no terminal.</summary>
    public static bool Wanted => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    /// <summary>Writes to the output it was given and to the file.</summary>
    public TextWriter Output { get; }

    /// <summary>Writes to the error output it was given and to the file.</summary>
    public TextWriter Errors { get; }

    /// <summary>Starts the log in <paramref name="folder"/>; null, after a line on <paramref name="errors"/>, when it cannot be written.</summary>
    public static LogFile? Open(DataFolder folder, TextWriter output, TextWriter errors)
    {
        string path = Path.Combine(folder.FullPath, FileName);
        try
        {
            Directory.CreateDirectory(folder.FullPath);
            // Whatever stands at the name moves to ".1" (a link is moved itself, never followed), and the new
            // log is made fresh, so nothing planted in the data folder sends it elsewhere.
            if (FileEntry.KindOf(path) != EntryKind.Missing) File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, output, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"GlimVolt: the log cannot be kept in {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Sends the process's console output through the log from now on.</summary>
    public void Capture()
    {
        Console.SetOut(Output);
        Console.SetError(Errors);
    }

    public void Dispose() => _file.Dispose();

    /// <summary>One writer over two; the file's failures (a full disk) never stop the game's output.</summary>
    private sealed class Tee(TextWriter console, TextWriter file) : TextWriter
    {
        private readonly object _gate = new();
        private bool _fileFailed;

        public override Encoding Encoding => console.Encoding;

        public override void Write(char value)
        {
            lock (_gate)
            {
                console.Write(value);
                ToFile(new ReadOnlySpan<char>(in value), newLine: false);
            }
        }

        public override void Write(string? value)
        {
            lock (_gate)
            {
                console.Write(value);
                ToFile(value, newLine: false);
            }
        }

        public override void WriteLine(string? value)
        {
            lock (_gate)
            {
                console.WriteLine(value);
                ToFile(value, newLine: true);
            }
        }

        public override void Flush()
        {
            lock (_gate) console.Flush();
        }

        private void ToFile(ReadOnlySpan<char> text, bool newLine)
        {
            if (_fileFailed) return;
            try
            {
                file.Write(text);
                if (newLine) file.WriteLine();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _fileFailed = true;
            }
        }
    }
}
