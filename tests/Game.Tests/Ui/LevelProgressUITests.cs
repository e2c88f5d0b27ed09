using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Ui;

public class LevelProgressUITests
{
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    [Theory]
    [InlineData(0, "LEVEL 01")]
    [InlineData(9, "LEVEL 10")]
    [InlineData(99, "LEVEL 100")]
    public void Caption_shows_the_level_from_one_with_two_digits(int levelNum, string caption)
    {
        using var f = new HudFixture(withUpgrades: false);
        f.Hud.LevelProgress.SetProgressIndicator(levelNum, 3);

        Assert.Equal(caption, f.Hud.LevelProgress.LevelTxt.Text);
    }

    [Fact]
    public void A_level_of_three_stages_shows_three_of_five_markers_all_white()
    {
        using var f = new HudFixture(withUpgrades: false);
        var p = f.Hud.LevelProgress;
        p.SetProress(1, true);
        p.SetProgressIndicator(4, 3);

        Assert.True(p.AllStages.Count >= 5);
        Assert.Equal(new[] { true, true, true, false, false }, p.AllStages.Take(5).Select(m => m.SceneObject.ActiveSelf));
        Assert.All(p.AllStages, m => Assert.Equal(White, m.Color));
        Assert.Equal(White, p.BossImage.Color);
        Assert.True(p.BossImage.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_stage_colours_only_its_own_marker()
    {
        using var f = new HudFixture(withUpgrades: false);
        var p = f.Hud.LevelProgress;
        p.SetProgressIndicator(0, 3);
        p.SetProress(0, false);

        Assert.Equal(new[] { p.ActiveColor, White, White }, p.AllStages.Take(3).Select(m => m.Color));
        Assert.Equal(White, p.BossImage.Color);
    }

    [Fact]
    public void Stages_won_in_turn_then_the_boss()
    {
        using var f = new HudFixture(withUpgrades: false);
        var p = f.Hud.LevelProgress;
        p.SetProgressIndicator(0, 3);
        p.SetProress(0, false);
        p.SetProress(1, false);
        p.SetProress(2, false);
        Assert.Equal(new[] { p.CompleteColor, p.CompleteColor, p.ActiveColor }, p.AllStages.Take(3).Select(m => m.Color));

        p.SetProress(2, true);
        Assert.Equal(new[] { p.CompleteColor, p.CompleteColor, p.CompleteColor }, p.AllStages.Take(3).Select(m => m.Color));
        Assert.Equal(p.ActiveColor, p.BossImage.Color);
    }

    [Fact]
    public void The_boss_marker_shows_only_when_a_boss_ends_the_level()
    {
        using var f = new HudFixture(withUpgrades: false);
        var p = f.Hud.LevelProgress;
        p.SetProgressIndicator(0, 3);
        p.ShowBossMarker(false);
        Assert.False(p.BossImage.SceneObject.ActiveInHierarchy);
        p.ShowBossMarker(true);
        Assert.True(p.BossImage.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_stage_without_a_marker_is_logged_and_changes_nothing()
    {
        using var f = new HudFixture(withUpgrades: false);
        using var log = new LogCapture();
        var p = f.Hud.LevelProgress;
        p.SetProgressIndicator(0, 3);
        p.SetProress(p.AllStages.Count, true);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(White, p.BossImage.Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_stage_marker_and_the_boss_marker_fit_inside_the_strip_side_by_side(int stages)
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        var hud = BattleHudBuilder.Build(stages: stages);
        hud.LevelProgress.ShowBossMarker(true);
        host.Step();

        var strip = hud.LevelProgress.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var markers = hud.LevelProgress.AllStages.Take(stages).Append(hud.LevelProgress.BossImage)
            .Select(m => m.SceneObject.GetComponent<RectTransform>()!.ScreenRect).ToList();
        foreach (var m in markers)
        {
            Assert.InRange(m.X, strip.X, strip.Max.X - m.Width);
            Assert.InRange(m.Y, strip.Y, strip.Max.Y - m.Height);
        }
        for (int i = 1; i < markers.Count; i++) Assert.True(markers[i].X >= markers[i - 1].Max.X, $"marker {i} overlaps the one before");
    }
}
