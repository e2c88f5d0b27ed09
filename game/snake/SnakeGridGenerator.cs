using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>Builds a stage's grid and snake from its grid level.</summary>
public class SnakeGridGenerator : Component
{
    public List<float> EnemySpawn_X_Pos = new();
}
