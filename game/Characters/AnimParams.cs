namespace GlimVolt;

/// <summary>
/// The parameters of the characters' animation controllers. The controllers are built with these names
/// and the characters set them by the same names, so a state never waits on a parameter nobody sets.
/// </summary>
public static class AnimParams
{
    public const string IsRunning = "IsRunning";
    public const string IsJumping = "IsJumping";
    public const string IsDancing = "IsDancing";
    public const string IsWin = "IsWin";
    public const string IsDefeat = "IsDefeat";
    public const string IsMining = "IsMining";

    /// <summary>The castle guards' cheer.</summary>
    public const string IsCheering = "IsCheering";

    /// <summary>The enemies' victory pose at a broken line (and a boss's).</summary>
    public const string IsVictory = "IsVictory";

    public const string IsIdle = "IsIdle";
    public const string IsDeathRight = "IsDeathRight";
    public const string IsDeathLeft = "IsDeathLeft";

    /// <summary>The golem's wind-up before a throw.</summary>
    public const string PowerUp = "PowerUp";

    /// <summary>The archer's shooting speed, a float.</summary>
    public const string Speed = "Speed";
}
