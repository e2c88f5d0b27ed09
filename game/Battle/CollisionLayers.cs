using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The battle's collision layers and which of them meet: only pairs that something reacts to. Arrows hit
/// enemies and are stopped by shields, boulders and obstacles; fireballs burst on enemies; the defence line is
/// reached by enemies and boulders; the player's collector picks up coins and gifts and opens the castle
/// gate. Arrows never meet arrows, nor enemies enemies, so a crowded field forms no pairs among them.
/// </summary>
public static class CollisionLayers
{
    public const int Arrow = 1;
    public const int Enemy = 2;
    /// <summary>The knight's shields, which arrows break on.</summary>
    public const int Shield = 3;
    public const int Fireball = 4;
    public const int DefenceLine = 5;
    /// <summary>Coins and gifts.</summary>
    public const int Pickup = 6;
    public const int Collector = 7;
    /// <summary>The castle grounds that open the gate.</summary>
    public const int Grounds = 8;
    /// <summary>Things that stop an arrow without being hurt.</summary>
    public const int Obstacle = 9;
    /// <summary>The golem's boulders: arrows break them, and one that reaches the defence line costs a point.</summary>
    public const int Boulder = 10;

    private static readonly (int, int)[] Meeting =
    {
        (Arrow, Enemy), (Arrow, Shield), (Arrow, Boulder), (Arrow, Obstacle), (Fireball, Enemy), (DefenceLine, Enemy), (DefenceLine, Boulder),
        (Collector, Pickup), (Collector, Grounds),
    };

    /// <summary>The layers <paramref name="layer"/> meets, as a collider's mask.</summary>
    public static uint MaskOf(int layer)
    {
        uint mask = 0;
        foreach (var (a, b) in Meeting)
        {
            if (a == layer) mask |= 1u << b;
            if (b == layer) mask |= 1u << a;
        }
        return mask;
    }

    /// <summary>Puts <paramref name="collider"/> on <paramref name="layer"/>, meeting what that layer meets.</summary>
    public static T Put<T>(T collider, int layer) where T : Collider
    {
        collider.Layer = layer;
        collider.Mask = MaskOf(layer);
        return collider;
    }
}
