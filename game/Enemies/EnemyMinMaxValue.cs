namespace GlimVolt;

/// <summary>The range of enemy values of a wave.</summary>
public struct EnemyMinMaxValue
{
    public int Min;
    public int Max;

    public EnemyMinMaxValue(int min, int max)
    {
        Min = min;
        Max = max;
    }
}
