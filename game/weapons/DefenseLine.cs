using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The wall across the lanes that enemies must not reach.</summary>
public class DefenseLine : Component
{
    public float Health;
    public Cannon Cannon = null!;
    public bool isBroken;
}
