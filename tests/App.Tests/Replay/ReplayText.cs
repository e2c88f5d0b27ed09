using System.Text;

namespace GlimVolt.App.Tests.Replay;

/// <summary>Hand-written replays for tests: the "frames" and "check" lines get the checksum of the lines before them.</summary>
internal static class ReplayText
{
    public static string Sealed(string text)
    {
        using var checksum = new ReplayChecksum();
        var sealedText = new StringBuilder();
        var digits = new byte[ReplayChecksum.Digits];
        foreach (string raw in text.Split('\n').SkipLast(1))
        {
            string line = raw;
            if (raw is "frames" or "check")
            {
                checksum.Format(digits);
                line = raw + " " + Encoding.ASCII.GetString(digits);
            }
            checksum.Add(Encoding.UTF8.GetBytes(line));
            sealedText.Append(line).Append('\n');
        }
        // What follows the last line feed (a line cut short) is kept as it is.
        return sealedText.Append(text[(text.LastIndexOf('\n') + 1)..]).ToString();
    }
}
