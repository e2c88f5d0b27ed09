namespace GlimVolt;

/// <summary>One stage of a level as authored in its content file.</summary>
public sealed record StageContent(
    string Grid,
    int EnemyCount,
    int ValueMin,
    int ValueMax,
    float SpawnDelay,
    float SpawnDistance,
    bool AllowBombs,
    bool Gift,
    int DefenceHealth,
    int Coins);
