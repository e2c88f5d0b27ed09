using System.Numerics;
using GlimVolt.Engine;
using static GlimVolt.PrimitiveParts;

namespace GlimVolt;

/// <summary>
/// The battle's rewards: a spinning gold coin standing upright over the floor, a ribbon-tied gift box
/// standing on a cell, and the "Player" volumes with which the hero's side picks them up.
/// </summary>
public static class EconomyTemplates
{
    /// <summary>Turns a second of a coin's spin, in quarter turns (a quarter turn is 90°).</summary>
    public const float CoinSpinSpeed = 3f;

    private const float CoinTouchRadius = 0.45f;
    private const float GiftTouchRadius = 0.3f;

    // The coin's disc faces up the field; rotating a cylinder's axis (local Y) onto the holder's Z does that.
    private static readonly Vector3 DiscFacing = new(90f, 0f, 0f);
    private static readonly Color CoinGlow = Color.Lerp(Color.Black, Palette.Gold, 0.3f);

    /// <summary>
    /// A gold coin centred on its object, with a darker rim and a stamped bar, and a trigger sphere.
    /// Its spinning holder is built in the standing frame (local Y up off the floor), so it spins about
    /// its own Y.
    /// </summary>
    public static readonly Template<SceneObject> SpinningCoin = new("Coin", parent =>
    {
        var root = new SceneObject("Coin", parent);
        var holder = Node("CoinHolder", root.Transform, Vector3.Zero);
        holder.LocalRotation = Shapes.Upright;
        Mesh("Rim", holder, PrimitiveShape.Cylinder, Palette.CoinRim, Vector3.Zero, new(0.7f, 0.1f, 0.7f), DiscFacing);
        var face = Mesh("Face", holder, PrimitiveShape.Cylinder, Palette.Gold, Vector3.Zero, new(0.54f, 0.13f, 0.54f), DiscFacing);
        face.Material.EmissionColor = CoinGlow;
        Mesh("Mark", holder, PrimitiveShape.Box, Palette.CoinShine, Vector3.Zero, new(0.1f, 0.3f, 0.16f));
        Mesh("Glint", holder, PrimitiveShape.Sphere, Palette.CoinShine, new(-0.15f, 0.15f, 0f), new(0.07f, 0.07f, 0.15f));

        var touch = root.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = CoinTouchRadius;
        var coin = root.AddComponent<Coin>();
        coin.coinHolder = holder;
        coin.speed = CoinSpinSpeed;
        return root;
    });

    /// <summary>A pink gift box on the floor, tied both ways with a gold ribbon and topped with a bow, with a trigger sphere.</summary>
    public static readonly Template<Gift> GiftBox = new("Gift", parent =>
    {
        var root = new SceneObject("Gift", parent);
        var lid = Color.Lerp(Palette.GiftBox, Color.White, 0.18f);
        Mesh("Box", root.Transform, PrimitiveShape.Box, Palette.GiftBox, new(0f, 0f, -0.25f), new(0.62f, 0.62f, 0.5f));
        Mesh("Lid", root.Transform, PrimitiveShape.Box, lid, new(0f, 0f, -0.55f), new(0.7f, 0.7f, 0.14f));
        Mesh("RibbonAlong", root.Transform, PrimitiveShape.Box, Palette.GiftRibbon, new(0f, 0f, -0.25f), new(0.14f, 0.64f, 0.5f));
        Mesh("RibbonAcross", root.Transform, PrimitiveShape.Box, Palette.GiftRibbon, new(0f, 0f, -0.25f), new(0.64f, 0.14f, 0.5f));
        Mesh("LidRibbonAlong", root.Transform, PrimitiveShape.Box, Palette.GiftRibbon, new(0f, 0f, -0.55f), new(0.15f, 0.72f, 0.16f));
        Mesh("LidRibbonAcross", root.Transform, PrimitiveShape.Box, Palette.GiftRibbon, new(0f, 0f, -0.55f), new(0.72f, 0.15f, 0.16f));
        // Two loops leaning out from a knot on top.
        Mesh("BowLeft", root.Transform, PrimitiveShape.Sphere, Palette.GiftRibbon, new(-0.13f, 0f, -0.72f), new(0.26f, 0.12f, 0.16f), new(0f, 28f, 0f));
        Mesh("BowRight", root.Transform, PrimitiveShape.Sphere, Palette.GiftRibbon, new(0.13f, 0f, -0.72f), new(0.26f, 0.12f, 0.16f), new(0f, -28f, 0f));
        Mesh("Knot", root.Transform, PrimitiveShape.Sphere, Palette.CoinRim, new(0f, 0f, -0.69f), new(0.13f));

        var touch = root.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = GiftTouchRadius;
        touch.Center = new Vector3(0f, 0f, -0.3f);
        return root.AddComponent<Gift>();
    });

    /// <summary>
    /// Gives <paramref name="owner"/> a "Player" volume of <paramref name="radius"/>, centred
    /// <paramref name="height"/> above its feet, with which it collects coins and gifts.
    /// </summary>
    public static SphereCollider AddCollector(Transform owner, float radius, float height)
    {
        var collector = new SceneObject("Collector", owner) { Tag = Coin.CollectorTag };
        collector.Transform.Position = owner.Position + new Vector3(0f, 0f, -height);
        var volume = collector.AddComponent<SphereCollider>();
        volume.Radius = radius;
        return volume;
    }
}
