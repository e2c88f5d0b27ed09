using System.Numerics;
using GlimVolt.Engine;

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
        var holder = Shapes.Empty(root.Transform, "CoinHolder", Vector3.Zero);
        holder.LocalRotation = Shapes.Upright;
        Shapes.Add(holder, "Rim", PrimitiveShape.Cylinder, Vector3.Zero, new(0.7f, 0.1f, 0.7f), Palette.CoinRim, DiscFacing);
        var face = Shapes.Add(holder, "Face", PrimitiveShape.Cylinder, Vector3.Zero, new(0.54f, 0.13f, 0.54f), Palette.Gold, DiscFacing);
        face.Material.EmissionColor = CoinGlow;
        Shapes.Add(holder, "Mark", PrimitiveShape.Box, Vector3.Zero, new(0.1f, 0.3f, 0.16f), Palette.CoinShine);
        Shapes.Add(holder, "Glint", PrimitiveShape.Sphere, new(-0.15f, 0.15f, 0f), new(0.07f, 0.07f, 0.15f), Palette.CoinShine);

        var touch = CollisionLayers.Put(root.AddComponent<SphereCollider>(), CollisionLayers.Pickup);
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
        Shapes.Add(root.Transform, "Box", PrimitiveShape.Box, new(0f, 0f, -0.25f), new(0.62f, 0.62f, 0.5f), Palette.GiftBox);
        Shapes.Add(root.Transform, "Lid", PrimitiveShape.Box, new(0f, 0f, -0.55f), new(0.7f, 0.7f, 0.14f), lid);
        Shapes.Add(root.Transform, "RibbonAlong", PrimitiveShape.Box, new(0f, 0f, -0.25f), new(0.14f, 0.64f, 0.5f), Palette.GiftRibbon);
        Shapes.Add(root.Transform, "RibbonAcross", PrimitiveShape.Box, new(0f, 0f, -0.25f), new(0.64f, 0.14f, 0.5f), Palette.GiftRibbon);
        Shapes.Add(root.Transform, "LidRibbonAlong", PrimitiveShape.Box, new(0f, 0f, -0.55f), new(0.15f, 0.72f, 0.16f), Palette.GiftRibbon);
        Shapes.Add(root.Transform, "LidRibbonAcross", PrimitiveShape.Box, new(0f, 0f, -0.55f), new(0.72f, 0.15f, 0.16f), Palette.GiftRibbon);
        // Two loops leaning out from a knot on top.
        Shapes.Add(root.Transform, "BowLeft", PrimitiveShape.Sphere, new(-0.13f, 0f, -0.72f), new(0.26f, 0.12f, 0.16f), Palette.GiftRibbon, new(0f, 28f, 0f));
        Shapes.Add(root.Transform, "BowRight", PrimitiveShape.Sphere, new(0.13f, 0f, -0.72f), new(0.26f, 0.12f, 0.16f), Palette.GiftRibbon, new(0f, -28f, 0f));
        Shapes.Add(root.Transform, "Knot", PrimitiveShape.Sphere, new(0f, 0f, -0.69f), new(0.13f), Palette.CoinRim);

        var touch = CollisionLayers.Put(root.AddComponent<SphereCollider>(), CollisionLayers.Pickup);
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
        var collector = new SceneObject("Collector", owner) { Tag = Tags.Player };
        collector.Transform.Position = owner.Position + new Vector3(0f, 0f, -height);
        var volume = CollisionLayers.Put(collector.AddComponent<SphereCollider>(), CollisionLayers.Collector);
        volume.Radius = radius;
        return volume;
    }
}
