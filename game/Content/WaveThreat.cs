namespace GlimVolt;

/// <summary>
/// How much health a stage's wave brings, on average: its count times the mean value an ordinary enemy
/// is given (values are drawn from <c>valueMin</c> up to, but not including, <c>valueMax</c>). The yardstick
/// the campaign's curve is drawn with.
/// </summary>
public static class WaveThreat
{
    /// <summary>The wave's expected total health.</summary>
    public static double Health(StageContent stage) =>
        stage.EnemyCount * (stage.ValueMax > stage.ValueMin ? (stage.ValueMin + stage.ValueMax - 1) * 0.5 : stage.ValueMin);
}
