namespace GlimVolt.App.Tests;

/// <summary>What a run is refused for before it starts: content the game cannot play, each with one line and its exit code.</summary>
[Collection(ProcessWideSettings.Name)]
public sealed class GameSetupTests : IDisposable
{
    private readonly string _original = ContentFolder.Path;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glimvolt-setup-" + Guid.NewGuid().ToString("N"));
    private readonly TextWriter _stderr = Console.Error;
    private readonly StringWriter _said = new();

    public GameSetupTests()
    {
        Directory.CreateDirectory(_folder);
        ContentFolder.Path = _folder;
        Console.SetError(_said);
    }

    public void Dispose()
    {
        Console.SetError(_stderr);
        ContentFolder.Path = _original;
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("{ \"restartLevel\": 0, \"levels\": [] }", "levels.json: the level list: \"levels\" is empty; it needs at least 1")]
    [InlineData("{ \"restartLevel\": 0, \"levels\": [ { \"sceneName\": \"A\", \"levelIndex\": 0, \"content\": \"levels/a.json\" } ] }",
        "levels.json: none of its 1 levels can be played")]
    [InlineData("[", "levels.json: not valid JSON")]
    public void Content_the_game_cannot_play_is_one_line_and_exit_code_four(string levelList, string problem)
    {
        File.WriteAllText(Path.Combine(_folder, "levels.json"), levelList);

        Assert.Null(GameSetup.Prepare(new CommandLineOptions { Headless = true }, out int exitCode));

        Assert.Equal(4, exitCode);
        string said = _said.ToString();
        Assert.StartsWith("GlimVolt: the game's content cannot be played: " + _folder, said);
        Assert.Contains(problem, said);
        Assert.Equal(1, said.Count(c => c == '\n'));
    }
}
