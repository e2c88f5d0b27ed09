using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The reward icons that fly to the HUD: energy badges (small and big) and gold coins.</summary>
public static class RewardIconTemplates
{
    public static readonly Template<Transform> Energy = Icon("Energy", 64f, HudIcons.EnergyBadge);
    public static readonly Template<Transform> EnergyBig = Icon("EnergyBig", 110f, HudIcons.EnergyBadge);
    public static readonly Template<Transform> Currency = Icon("Coin", 72f, HudIcons.Coin);

    /// <summary>Gives a spawner its three icon kinds, flying over <paramref name="holder"/>.</summary>
    public static void Equip(UIItemSpawner spawner, Transform holder)
    {
        spawner.energyPrefab = Energy;
        spawner.energyBigPrefab = EnergyBig;
        spawner.currencyPrefab = Currency;
        spawner.holder = holder;
    }

    private static Template<Transform> Icon(string name, float diameter, Action<Transform, float> draw) => new(name, parent =>
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(diameter);
        draw(rect.Transform, diameter);
        return rect.Transform;
    });
}
