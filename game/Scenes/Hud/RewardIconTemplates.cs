using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The reward icons that fly to the HUD: energy badges (small and big) and gold coins. A kill's ten energy
/// badges cross the field, so they are small and see-through: the enemies and their numbers stay readable
/// under a swarm. The chest's coins are the payoff and fly solid.
/// </summary>
public static class RewardIconTemplates
{
    public static readonly Template<Transform> Energy = Icon("Energy", 36f, 0.55f, HudIcons.EnergyBadge);
    public static readonly Template<Transform> EnergyBig = Icon("EnergyBig", 72f, 0.75f, HudIcons.EnergyBadge);
    public static readonly Template<Transform> Currency = Icon("Coin", 72f, 1f, HudIcons.Coin);

    /// <summary>Gives a spawner its three icon kinds: the energy badges fly over <paramref name="holder"/>, the coins over <paramref name="coinHolder"/>.</summary>
    public static void Equip(UIItemSpawner spawner, Transform holder, Transform coinHolder)
    {
        spawner.energyPrefab = Energy;
        spawner.energyBigPrefab = EnergyBig;
        spawner.currencyPrefab = Currency;
        spawner.holder = holder;
        spawner.coinHolder = coinHolder;
    }

    private static Template<Transform> Icon(string name, float diameter, float alpha, Action<Transform, float> draw) => new(name, parent =>
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(diameter);
        draw(rect.Transform, diameter);
        if (alpha < 1f)
        {
            var group = rect.SceneObject.AddComponent<CanvasGroup>();
            group.Alpha = alpha;
            group.BlocksRaycasts = false;
            group.Interactable = false;
        }
        return rect.Transform;
    });
}
