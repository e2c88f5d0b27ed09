namespace GlimVolt.Engine;

/// <summary>The strengths of impact pulse the game asks for.</summary>
public enum HapticPulse
{
    Light,
    Medium,
    Heavy,
}
