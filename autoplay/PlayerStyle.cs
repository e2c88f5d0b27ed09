namespace GlimVolt.Autoplay;

/// <summary>
/// How an <see cref="AutoplayBot"/> plays: the bot's own judgement (the expert), a person's (the bot's
/// judgement with human reactions), or one of the two yardsticks the balance report measures them against.
/// </summary>
public enum PlayerStyle
{
    /// <summary>Steers under the most threatening lane and picks the cards it likes best.</summary>
    Bot,

    /// <summary>Plays as a person: reacts a quarter second late, taps a few times a second, misjudges now and then, reads the cards.</summary>
    Human,

    /// <summary>Holds random arrow keys for random spells and taps a random card.</summary>
    RandomSteering,

    /// <summary>Never steers; takes the first card when an offer freezes the battle, so the run goes on.</summary>
    Idle,
}
