using ScottPlot;

namespace GlimVolt.Bench;

/// <summary>
/// The campaign's curve as a PNG: each player's (bot, human, random, idle) win rate per level (left axis, percent) and the bot's
/// median level time as bars behind them (right axis, seconds). Drawn off screen, so it needs no display.
/// </summary>
public static class BalanceChart
{
    private const int Width = 1400;
    private const int Height = 760;

    public static void Save(IReadOnlyList<LevelBalance> levels, string path)
    {
        var plot = new Plot();
        double[] xs = levels.Select(l => (double)l.Level).ToArray();

        var time = plot.Add.Bars(xs, levels.Select(l => l.Of(PlayerStyle.Bot).MedianSimSeconds).ToArray());
        time.Color = Color.FromHex("#9AD1F5");
        time.LegendText = "bot: median level time (s)";
        time.Axes.YAxis = plot.Axes.Right;
        foreach (var bar in time.Bars) bar.LineWidth = 0;

        AddRate(plot, xs, levels.Select(l => l.BotWinRate), "bot win rate", "#2E7D32");
        AddRate(plot, xs, levels.Select(l => l.HumanWinRate), "human win rate", "#1565C0");
        AddRate(plot, xs, levels.Select(l => l.RandomWinRate), "random steering win rate", "#F9A825");
        AddRate(plot, xs, levels.Select(l => l.IdleWinRate), "idle win rate", "#C62828");

        var target = plot.Add.HorizontalLine(BalanceTargets.BotWinRate * 100);
        target.LinePattern = LinePattern.Dashed;
        target.Color = Color.FromHex("#2E7D32").WithAlpha(0.6);
        target.LegendText = "bot target (90 %)";

        var human = plot.Add.HorizontalLine(BalanceTargets.HumanWinRate * 100);
        human.LinePattern = LinePattern.Dashed;
        human.Color = Color.FromHex("#1565C0").WithAlpha(0.6);
        human.LegendText = "human target (60 %)";

        plot.Title("GlimVolt campaign: who wins each level, and how long it takes");
        plot.Axes.Bottom.Label.Text = "level";
        plot.Axes.Left.Label.Text = "win rate (%)";
        plot.Axes.Right.Label.Text = "median level time (s)";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Math.Max(10, levels.Max(l => double.IsNaN(l.Of(PlayerStyle.Bot).MedianSimSeconds) ? 0 : l.Of(PlayerStyle.Bot).MedianSimSeconds) * 1.15), plot.Axes.Right);
        plot.Axes.SetLimitsX(0.3, levels.Count == 0 ? 1 : levels[^1].Level + 0.7);
        plot.ShowLegend(Alignment.MiddleLeft);
        plot.SavePng(path, Width, Height);
    }

    private static void AddRate(Plot plot, double[] xs, IEnumerable<double> rates, string label, string hex)
    {
        var line = plot.Add.Scatter(xs, rates.Select(r => r * 100).ToArray());
        line.LegendText = label;
        line.Color = Color.FromHex(hex);
        line.LineWidth = 2.5f;
        line.MarkerSize = 7;
    }
}
