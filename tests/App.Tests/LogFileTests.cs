/*
 * Opens the log in a fresh data folder and checks what reaches the two writers it is given and
 * what reaches the file. The cases cover a log left by an earlier run, a symbolic link standing
 * where the log should be, and a data folder that cannot exist, for which opening gives null.
 * Dispose removes the folder after each test.
 */
using GlimVolt.Engine;

namespace GlimVolt.App.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = AppProcess.NewDataDir();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Lines_reach_the_terminal_and_the_file_and_the_run_befores_log_is_kept()
    {
        string path = Path.Combine(_dir, LogFile.FileName);
        File.WriteAllText(path, "the run before\n");
        var output = new StringWriter();
        var errors = new StringWriter();
        // The block closes the log before the assertions, so the file is read back complete and no
        // longer in use.
        using (var log = LogFile.Open(new DataFolder(_dir), output, errors)!)
        {
            log.Output.WriteLine("[info] a note");
            // A character without a line end, followed by a whole line, must come out as one line
            // in both places.
            log.Errors.Write('!');
            log.Errors.WriteLine("GlimVolt: something went wrong");
        }

        Assert.Equal("[info] a note" + System.Environment.NewLine, output.ToString());
        Assert.Equal("!GlimVolt: something went wrong" + System.Environment.NewLine, errors.ToString());
        Assert.Equal(["[info] a note", "!GlimVolt: something went wrong"], File.ReadAllLines(path));
        Assert.Equal("the run before\n", File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void A_link_planted_as_the_log_is_moved_aside_and_never_written_through()
    {
        // The target lies beside the data folder, not in it, so the recursive delete in Dispose
        // would leave it behind; the finally block removes it.
        string outside = Path.Combine(_dir, "..", Path.GetFileName(_dir) + "-outside.txt");
        File.WriteAllText(outside, "precious");
        try
        {
            File.CreateSymbolicLink(Path.Combine(_dir, LogFile.FileName), outside);
            using (var log = LogFile.Open(new DataFolder(_dir), TextWriter.Null, TextWriter.Null)!)
                log.Output.WriteLine("[info] a note");

            Assert.Equal("precious", File.ReadAllText(outside));
            Assert.Equal(["[info] a note"], File.ReadAllLines(Path.Combine(_dir, LogFile.FileName)));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_is_said_once_and_the_game_goes_on()
    {
        // A file where the data folder should be.
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "");
        var errors = new StringWriter();

        Assert.Null(LogFile.Open(new DataFolder(blocked), TextWriter.Null, errors));
        Assert.StartsWith($"GlimVolt: the log cannot be kept in {Path.Combine(blocked, LogFile.FileName)}", errors.ToString());
    }
}
