using GlimVolt.Engine;
using Tarnwick;

namespace GlimVolt.Framework.Tests.Tarnwick;

public sealed class TimeAndTextTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly Utility _utility;

    public TimeAndTextTests()
    {
        _utility = new SceneObject("utility").AddComponent<Utility>();
        _host = new HeadlessHost(_world);
    }

    [Fact]
    public void A_second_slow_motion_replaces_the_first_whose_completion_never_runs()
    {
        var done = new List<string>();
        _utility.SlowMo(0.2f, 1f, Ease.Linear, false, () => done.Add("first"));
        _host.RunSeconds(0.5);
        _utility.SlowMo(0.5f, 0.5f, Ease.Linear, false, () => done.Add("second"));
        _host.RunSeconds(2);

        Assert.Equal(["second"], done);
        Assert.Equal(0.5f, _world.Time.TimeScale, 4);
        Assert.Equal(0.01f, _world.Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void Slow_motion_to_a_standstill_runs_on_real_time_and_can_bring_the_time_scale_back()
    {
        bool done = false;
        _utility.SlowMo(0f, 0.5f, Ease.Linear, true, () => done = true);
        _host.RunSeconds(0.6);
        Assert.True(done);
        Assert.True(_world.Time.TimeScale < 0.3f);

        _host.RunSeconds(0.6);
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(0.02f, _world.Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void An_instant_reset_stops_a_running_slow_motion()
    {
        _utility.SlowMo(0.1f, 1f, Ease.Linear, false, null);
        _host.RunSeconds(0.3);

        _utility.ResetTimeScale(false);
        _host.RunSeconds(1);

        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(0.02f, _world.Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void A_screen_text_reveal_grows_at_its_speed_then_shows_everything()
    {
        var text = new SceneObject("label").AddComponent<UiText>();
        bool done = false;
        Utility.RevealText("HELLO WORLD", text, 10f, () => done = true);
        Assert.Equal(0, text.VisibleCharacters);

        _host.RunSeconds(0.5);
        Assert.InRange(text.VisibleCharacters, 4, 6);
        Assert.False(done);

        _host.RunSeconds(1);
        Assert.True(done);
        Assert.Equal(-1, text.VisibleCharacters);
        Assert.Equal("HELLO WORLD", text.Text);
    }

    [Fact]
    public void A_world_label_reveal_keeps_going_while_the_game_is_frozen()
    {
        var label = new SceneObject("label").AddComponent<WorldLabel>();
        label.Text = "12345";
        bool done = false;
        _world.Time.TimeScale = 0f;

        _utility.RevealText(label, 10f, () => done = true);
        _host.RunSeconds(0.3);
        Assert.InRange(label.VisibleCharacters, 2, 4);
        _host.RunSeconds(0.5);

        Assert.True(done);
        Assert.Equal(-1, label.VisibleCharacters);
    }

    [Theory]
    [InlineData(0, 1500, "+", " coins", "+1.50K coins")]
    [InlineData(2000, 999, "", "", "999")]
    public void A_counter_ends_on_the_whole_number_text_of_its_end_count(int from, int to, string prefix, string suffix, string expected)
    {
        var text = new SceneObject("label").AddComponent<UiText>();
        var seen = new List<string>();
        bool started = false, completed = false;

        text.UpdateText(from, to, 0.5f, suffix, prefix, () => started = true, () => completed = true, () => seen.Add(text.Text), 0.2f);
        Assert.Equal(prefix + from.ToStringShort() + suffix, text.Text);
        _host.RunSeconds(1);

        Assert.True(started);
        Assert.True(completed);
        Assert.Equal(expected, text.Text);
        Assert.True(seen.Count > 5);
    }

    [Fact]
    public void Stopping_a_labels_tweens_stops_its_counter()
    {
        var text = new SceneObject("label").AddComponent<UiText>();
        bool completed = false;
        text.UpdateText(0, 100, 1f, OnComplete: () => completed = true);
        _host.RunSeconds(0.3);

        text.KillTween();
        _host.RunSeconds(1);

        Assert.False(completed);
        Assert.NotEqual("100", text.Text);
    }
}
