using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>A stage's wave: where its rows start and how many enemies of which values it holds.</summary>
public class EnemyWaveData : Component
{
    public Transform EnemySpawnPos = null!;
    public WaveData Wave_Data;
}
