using System.Numerics;
using GlimVolt.Engine;

/// <summary>Flies reward icons across the overlay from one screen point to another.</summary>
public class UIItemSpawner : Component
{
    public void SpawnItems(int amount, float radius, float delay, Vector3 from, Vector3 to, SpawnItemType type,
        float moveTimeMultiplier, Action? onComplete, Action? eachMoveCallback)
    {
    }
}
