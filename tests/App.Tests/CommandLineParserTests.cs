namespace GlimVolt.App.Tests;

public class CommandLineParserTests
{
    [Fact]
    public void Reads_every_flag_in_both_forms()
    {
        string[] args =
        {
            "--headless", "--seconds", "2.5", "--frames=90", "--seed", "-7", "--level", "3", "--autoplay",
            "--data-dir", "/tmp/gv data", "--screenshot=shot.PNG", "--report", "out/r.json", "--record", "run.replay", "--window", "380X960",
        };
        Assert.True(CommandLineParser.TryParse(args, out var o, out string error), error);
        Assert.True(o.Headless);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(90, o.Frames);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(3, o.Level);
        Assert.True(o.Autoplay);
        Assert.Equal("/tmp/gv data", o.DataDir);
        Assert.Equal("shot.PNG", o.Screenshot);
        Assert.Equal("out/r.json", o.Report);
        Assert.Equal("run.replay", o.Record);
        Assert.Equal(new WindowSize(380, 960), o.Window);
        Assert.False(o.Help);
    }

    [Fact]
    public void Edit_names_the_grid_to_open()
    {
        Assert.True(CommandLineParser.TryParse(new[] { "--edit", "grid_35", "--data-dir", "d" }, out var o, out string error), error);
        Assert.Equal("grid_35", o.Edit);
    }

    [Fact]
    public void Defaults_are_a_window_run_with_seed_one()
    {
        Assert.True(CommandLineParser.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.Seconds);
        Assert.Equal(1, o.Seed);
    }

    [Theory]
    [InlineData(new string[0], false, true, true)]
    [InlineData(new[] { "--msaa", "on" }, true, true, true)]
    [InlineData(new[] { "--shadows=off", "--msaa=on", "--msaa", "off" }, false, false, true)]
    [InlineData(new[] { "--vsync", "off" }, false, true, false)]
    public void Graphics_flags_change_only_their_own_setting(string[] args, bool msaa, bool shadows, bool vsync)
    {
        Assert.True(CommandLineParser.TryParse(args, out var o, out string error), error);
        Assert.Equal(new GraphicsSettings(msaa, shadows, vsync), o.Graphics);
    }

    [Theory]
    [InlineData("unknown option \"--fast\"", "--fast")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--frames needs a positive whole number", "--frames", "0")]
    [InlineData("--frames needs a positive whole number", "--frames", "1.5")]
    [InlineData("--seconds needs a positive number", "--seconds", "-1")]
    [InlineData("--seconds needs a positive number", "--seconds", "NaN")]
    [InlineData("--seed needs a whole number", "--seed", "abc")]
    [InlineData("--level needs a level number, counted from 1", "--level", "-2")]
    [InlineData("--level needs a level number, counted from 1, not \"0\"", "--level", "0")]
    [InlineData("--seconds needs a positive number of at most 864000 (ten days), not \"1e12\"", "--seconds", "1e12")]
    [InlineData("--seconds needs a positive number", "--seconds", "Infinity")]
    [InlineData("--frames needs a positive whole number of at most 103680000", "--frames", "2000000000")]
    [InlineData("--seed cannot be used with --replay", "--replay", "run.replay", "--seed", "3")]
    [InlineData("--autoplay cannot be used with --replay", "--autoplay", "--replay=run.replay")]
    [InlineData("--autoplay plays as bot, human, random or idle, not \"expert\"", "--autoplay", "expert")]
    [InlineData("--autoplay plays as bot, human, random or idle, not \"\"", "--autoplay=")]
    [InlineData("--record cannot be used with --replay", "--replay", "a", "--record", "b")]
    [InlineData("--replay needs a non-empty path", "--replay=")]
    [InlineData("--screenshot writes PNG files", "--screenshot", "shot.jpg")]
    [InlineData("--report needs a non-empty path", "--report=")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--msaa needs on or off", "--msaa", "yes")]
    [InlineData("--vsync needs on or off", "--vsync", "1")]
    [InlineData("--shadows needs on or off", "--shadows=")]
    [InlineData("unknown option \"game.exe\"", "game.exe")]
    [InlineData("--edit needs a grid name of letters, digits", "--edit", "../levels")]
    [InlineData("--edit opens the grid editor in a window", "--edit", "grid07", "--headless")]
    [InlineData("--edit opens the grid editor in a window", "--level", "2", "--edit=grid07")]
    [InlineData("--window needs a size as WIDTHxHEIGHT", "--window", "540")]
    [InlineData("--window needs a size as WIDTHxHEIGHT", "--window", "-540x960")]
    [InlineData("--window needs a size as WIDTHxHEIGHT", "--window=540x")]
    [InlineData("--window needs each side between 200 and 8192 pixels, not 10x10", "--window", "10x10")]
    [InlineData("--window needs each side between 200 and 8192 pixels, not 100000x960", "--window", "100000x960")]
    public void Rejects_bad_flags_with_one_clear_line(string expected, params string[] args)
    {
        Assert.False(CommandLineParser.TryParse(args, out _, out string error));
        Assert.StartsWith(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("bot", "--autoplay")]
    [InlineData("human", "--autoplay", "human")]
    [InlineData("idle", "--autoplay=idle")]
    [InlineData("random", "--autoplay", "random", "--headless")]
    [InlineData("bot", "--autoplay", "--level", "3")]
    public void Autoplay_names_its_player_or_plays_the_bot(string expected, params string[] args)
    {
        Assert.True(CommandLineParser.TryParse(args, out var o, out string error), error);
        Assert.True(o.Autoplay);
        Assert.Equal(expected, o.AutoplayPlayer);
    }

    [Theory]
    [InlineData(null, null, 600)]
    [InlineData(120, null, 120)]
    [InlineData(null, 2.0, 120)]
    [InlineData(30, 2.0, 30)]
    [InlineData(500, 1.0, 60)]
    public void Headless_runs_stop_at_the_first_limit(int? frames, double? seconds, int expected)
    {
        var o = new CommandLineOptions { Headless = true, Frames = frames, Seconds = seconds };
        Assert.Equal(expected, HeadlessRunner.FrameBudget(o, 1.0 / 60.0));
        // A level asked for with no limit runs until it ends, within ten minutes; a limit given still holds.
        o.Level = 4;
        Assert.Equal(frames == null && seconds == null ? 36000 : expected, HeadlessRunner.FrameBudget(o, 1.0 / 60.0));
    }
}
