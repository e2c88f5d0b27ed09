using System.Reflection;

namespace GlimVolt;

/// <summary>
/// The build of the game, as git names it when the game is built: "1.2.0" for a tagged release, "1.2.1-alpha.0.5"
/// five commits after it, then "+" and the commit's first seven digits. <c>--version</c> prints it, the debug
/// panel shows it, and reports and replays carry it.
/// </summary>
public static class GameVersion
{
    private const int CommitDigits = 7;

    public static string Text { get; } =
        Shorten(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");

    /// <summary><paramref name="informational"/> with the commit after its "+" cut to its first seven digits.</summary>
    private static string Shorten(string informational)
    {
        int plus = informational.IndexOf('+');
        return plus < 0 || informational.Length - plus - 1 <= CommitDigits ? informational : informational[..(plus + 1 + CommitDigits)];
    }
}
