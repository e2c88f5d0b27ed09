namespace GlimVolt.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/flag", "/env", "/xdg", "/home/u", "/flag")]
    [InlineData("rel/flag", "/env", "/xdg", "/home/u", "/work/rel/flag")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData("", "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, "envrel", "/xdg", "/home/u", "/work/envrel")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/GlimVolt")]
    [InlineData(null, "", "/xdg", "/home/u", "/xdg/GlimVolt")]
    [InlineData(null, null, "relative-xdg", "/home/u", "/home/u/.local/share/GlimVolt")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/GlimVolt")]
    [InlineData(null, null, "", "/home/u", "/home/u/.local/share/GlimVolt")]
    [InlineData(null, null, null, null, "/work/GlimVolt-data")]
    public void The_first_given_source_wins(string? flag, string? variable, string? xdg, string? home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(flag, variable, xdg, home, "/work"));
    }

    // Each platform's own place; the flag and the variable still win over it, and a platform that names
    // no place (no APPDATA on Windows, no home on macOS) falls back to the working directory.
    [Theory]
    [InlineData(DataPlatform.Windows, null, null, "/xdg", "/home/u", "/roaming", "/roaming/GlimVolt")]
    [InlineData(DataPlatform.Windows, null, null, null, null, "", "/work/GlimVolt-data")]
    [InlineData(DataPlatform.Windows, null, null, null, "/home/u", "relative", "/work/GlimVolt-data")]
    [InlineData(DataPlatform.Windows, "/flag", "/env", null, null, "/roaming", "/flag")]
    [InlineData(DataPlatform.Windows, null, "/env", null, null, "/roaming", "/env")]
    [InlineData(DataPlatform.MacOS, null, null, "/xdg", "/Users/u", "/Users/u/.config", "/Users/u/Library/Application Support/GlimVolt")]
    [InlineData(DataPlatform.MacOS, null, null, null, null, null, "/work/GlimVolt-data")]
    [InlineData(DataPlatform.MacOS, null, "/env", null, "/Users/u", null, "/env")]
    [InlineData(DataPlatform.Linux, null, null, "/xdg", "/home/u", "/roaming", "/xdg/GlimVolt")]
    [InlineData(DataPlatform.Linux, null, null, null, "/home/u", "/roaming", "/home/u/.local/share/GlimVolt")]
    public void Each_platform_keeps_saves_in_its_own_place(
        DataPlatform platform, string? flag, string? variable, string? xdg, string? home, string? appData, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(flag, variable, xdg, home, "/work", platform, appData));
    }

    [Fact]
    public void Ensure_exists_creates_the_folder_and_its_parents()
    {
        using var tmp = new TempFolder();
        var folder = new DataFolder(Path.Combine(tmp.Path, "a", "GlimVolt"));

        Assert.True(folder.EnsureExists(out _));
        Assert.True(Directory.Exists(folder.FullPath));
    }
}
