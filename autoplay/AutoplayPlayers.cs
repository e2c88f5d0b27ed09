namespace GlimVolt.Autoplay;

/// <summary>The names the command line gives the players: bot, human, random and idle.</summary>
public static class AutoplayPlayers
{
    public const string Default = "bot";

    /// <summary>The names, as a message lists them.</summary>
    public const string Names = "bot, human, random or idle";

    public static bool TryParse(string name, out PlayerStyle style)
    {
        switch (name.ToLowerInvariant())
        {
            case "bot": style = PlayerStyle.Bot; return true;
            case "human": style = PlayerStyle.Human; return true;
            case "random": style = PlayerStyle.RandomSteering; return true;
            case "idle": style = PlayerStyle.Idle; return true;
            default: style = PlayerStyle.Bot; return false;
        }
    }

    /// <summary>The player of a name <see cref="TryParse"/> accepts.</summary>
    public static PlayerStyle Parse(string name) =>
        TryParse(name, out var style) ? style : throw new ArgumentException($"no player is called \"{name}\"", nameof(name));
}
