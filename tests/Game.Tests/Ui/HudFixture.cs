using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Ui;

/// <summary>
/// A world with the battle HUD as the scene builds it and, unless left out, the common scene's
/// upgrades manager that feeds its coin counter; preferences in memory, numbers in the invariant
/// culture until it is disposed.
/// </summary>
public sealed class HudFixture : IDisposable
{
    private readonly CultureInfo _culture;

    public HudFixture(int seed = 1, bool withUpgrades = true, int startingCoins = 0)
    {
        _culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        World = new World(seed);
        if (startingCoins != 0) Prefs.SetInt(PermanentUpgradesManager.CoinKey, startingCoins);
        Host = new HeadlessHost(World);
        if (withUpgrades) Upgrades = CommonHudBuilder.Build();
        Hud = BattleHudBuilder.Build();
        Host.Step();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public UIManager Hud { get; }

    public PermanentUpgradesManager? Upgrades { get; }

    /// <summary>Freezes the battle as an open offer does.</summary>
    public void Freeze() => World.Time.TimeScale = 0f;

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public void Dispose() => CultureInfo.CurrentCulture = _culture;
}
