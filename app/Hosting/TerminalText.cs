using System.Globalization;
using System.Text;

namespace GlimVolt.App;

/// <summary>
/// Lines for the terminal. Messages quote names and texts from files (a replay's build, a content
/// field, a file name in the data folder), so every control character, and every character that turns
/// text around, is shown escaped ("\x1b", "\u202e") instead of reaching the terminal, where it could
/// recolour, retitle or rewrite what the player reads. One message stays one line.
/// </summary>
internal static class TerminalText
{
    public static void Error(string line) => Console.Error.WriteLine(Escape(line));

    public static void Out(string line) => Console.WriteLine(Escape(line));

    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !MustEscape(text[first])) first++;
        if (first == text.Length) return text;
        var safe = new StringBuilder(text, 0, first, text.Length + 16);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!MustEscape(c)) safe.Append(c);
            else if (c <= 0xFF) safe.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            else safe.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return safe.ToString();
    }

    private static bool MustEscape(char c) =>
        c < 0x20 || c is >= '\u007f' and <= '\u009f' || c is >= '\u202a' and <= '\u202e' || c is >= '\u2066' and <= '\u2069';
}
