namespace GlimVolt.Autoplay;

/// <summary>How an <see cref="AutoplayBot"/> plays: the bot's own judgement, or one of the two yardsticks the balance report measures it against.</summary>
public enum PlayerStyle
{
    /// <summary>Steers under the most threatening lane and picks the cards it likes best.</summary>
    Bot,

    /// <summary>Holds random arrow keys for random spells and taps a random card.</summary>
    RandomSteering,

    /// <summary>Never steers; taps a random card when an offer freezes the battle.</summary>
    Idle,
}
