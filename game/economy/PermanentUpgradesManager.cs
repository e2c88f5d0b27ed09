using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>Owner of the coin balance and the permanent upgrade levels.</summary>
public class PermanentUpgradesManager : Component
{
    public static PermanentUpgradesManager? instance;

    public int CannonLevel => 0;
}
