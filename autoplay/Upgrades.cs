namespace GlimVolt.Autoplay;

/// <summary>Levels of the three permanent upgrades.</summary>
public readonly record struct Upgrades(int Cannon, int Archer, int Miner);
