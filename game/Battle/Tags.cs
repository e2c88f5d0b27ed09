namespace GlimVolt;

/// <summary>
/// The collider tags the battle's triggers tell their contacts apart by. Templates give their objects
/// these tags and the triggers compare against them, so both sides read the same name.
/// </summary>
public static class Tags
{
    /// <summary>An enemy's or a boss's hit box: arrows, rockets, bombs and the defence line look for it.</summary>
    public const string Enemy = "Enemy";

    /// <summary>A boss part that arrows hit as they hit an enemy.</summary>
    public const string Boss = "Boss";

    /// <summary>Something that stops arrows.</summary>
    public const string Obstacle = "Obstacle";

    /// <summary>An arrow.</summary>
    public const string Bullet = "Bullet";

    /// <summary>A boulder of the golem: it costs the defence line a point.</summary>
    public const string Bolder = "Bolder";

    /// <summary>A ball of the 2D world that the saw turns away.</summary>
    public const string Ball = "ball";

    /// <summary>The hero's side: the volumes that pick up coins and gifts and open the castle gate.</summary>
    public const string Player = "Player";
}
