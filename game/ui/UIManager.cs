using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The battle HUD.</summary>
public class UIManager : Component
{
    public static UIManager? instance;

    public void SpawnCoin(Vector3 pos, int amount, SpawnItemType type, Action? onComplete, float radius, float delay,
        float moveTimeMultiplier, Action? perItem)
    {
    }
}
