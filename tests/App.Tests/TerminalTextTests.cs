namespace GlimVolt.App.Tests;

public class TerminalTextTests
{
    [Theory]
    [InlineData("build 1.0.0+abc", "build 1.0.0+abc")]
    [InlineData("build \u001b[31mred\u0007", "build \\x1b[31mred\\x07")]
    [InlineData("two\nlines\r", "two\\x0alines\\x0d")]
    [InlineData("\u009b2J grid\u202egnp.exe", "\\x9b2J grid\\u202egnp.exe")]
    [InlineData("Grüße, 世界", "Grüße, 世界")]
    public void Text_from_files_reaches_the_terminal_escaped_on_one_line(string text, string shown) =>
        Assert.Equal(shown, TerminalText.Escape(text));
}
