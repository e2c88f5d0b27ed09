namespace GlimVolt;

/// <summary>How many enemies a wave holds (the bomb enemy included) and the range of their values.</summary>
public struct WaveData
{
    public int EnemyCount;
    public EnemyMinMaxValue EnemyHealthRange;
}
