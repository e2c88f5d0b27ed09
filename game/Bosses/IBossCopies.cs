namespace GlimVolt;

/// <summary>
/// A boss that makes copies in its fight (the boulders it throws, the children it breeds, the copies it splits
/// into): the boss spawner has them built, hidden, while the level loads, so the boss's arrival builds none.
/// </summary>
internal interface IBossCopies
{
    /// <summary>Builds, hidden, the copies a fight begun at <paramref name="health"/> takes; calling it again builds no more.</summary>
    void PrepareCopies(int health);
}
