using GlimVolt.Engine;
using GlimVolt;

/// <summary>Start-up routing and the swipe hint.</summary>
public class LevelManager : Component
{
    public static LevelManager? Instance;

    public Tutorial TUTManager = null!;
}
