using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.Components;

public sealed class UIItemSpawnerTests
{
    private static readonly Vector3 From = new(200f, 300f, 0f);
    private static readonly Vector3 To = new(900f, 1800f, 0f);

    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly UIItemSpawner _spawner;
    private readonly Transform _holder;
    private readonly List<string> _calls = new();

    public UIItemSpawnerTests()
    {
        var canvas = Canvas.Create("HUD");
        _holder = RectTransform.Create("icons", canvas.Transform).Transform;
        _spawner = canvas.SceneObject.AddComponent<UIItemSpawner>();
        _spawner.holder = _holder;
        _spawner.energyPrefab = Icon("energy");
        _spawner.currencyPrefab = Icon("coin");
        _host = new HeadlessHost(_world);
        _host.Step();
    }

    private static Template<Transform> Icon(string name) => new(name, parent =>
    {
        var rect = RectTransform.Create(name, parent);
        rect.SceneObject.AddComponent<UiImage>();
        return rect.Transform;
    });

    private void Spawn(int amount, float delay = 0f, float moveTime = 0.8f, SpawnItemType type = SpawnItemType.Currency) =>
        _spawner.SpawnItems(amount, 50f, delay, From, To, type, moveTime,
            () => _calls.Add($"complete {_world.Time.UnscaledTime:0.00}"),
            () => _calls.Add($"each {_world.Time.UnscaledTime:0.00}"));

    [Fact]
    public void No_items_show_nothing_and_call_nothing()
    {
        Spawn(0);
        _host.RunSeconds(3);

        Assert.Equal(0, ActiveIcons());
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_single_item_completes_before_its_own_arrival_callback()
    {
        Spawn(1);
        _host.RunSeconds(3);

        Assert.Equal(2, _calls.Count);
        Assert.StartsWith("complete", _calls[0]);
        Assert.StartsWith("each", _calls[1]);
    }

    [Fact]
    public void A_frozen_game_still_plays_the_whole_burst_and_completes_after_the_last_arrival()
    {
        _world.Time.TimeScale = 0f;
        double start = _world.Time.UnscaledTime;
        var arrivals = new List<double>();
        int arrivedAtCompletion = -1;
        _spawner.SpawnItems(20, 50f, 0.5f, From, To, SpawnItemType.Energy, 0.8f,
            () => arrivedAtCompletion = arrivals.Count + 1,
            () => arrivals.Add(_world.Time.UnscaledTime - start));

        _host.RunSeconds(4);

        Assert.Equal(20, arrivals.Count);
        Assert.Equal(20, arrivedAtCompletion);
        Assert.InRange(arrivals[0], 1.6 - 0.04, 1.6 + 0.07); // delay, pop, flight, give or take a couple of frames
        Assert.InRange(arrivals[^1] - arrivals[0], 0.95 - 0.04, 0.95 + 0.04);
    }

    [Fact]
    public void Icons_are_made_hidden_up_front_land_on_the_target_and_go_back_to_their_pool_for_the_next_burst()
    {
        // Every type with a template has its pool's capacity ready before the first burst.
        Assert.Equal(150, _spawner.IdleIcons(SpawnItemType.Energy));
        Assert.Equal(60, _spawner.IdleIcons(SpawnItemType.Currency));
        Assert.Equal(0, _spawner.IdleIcons(SpawnItemType.EnergyBig));
        int made = _holder.ChildCount;
        Assert.Equal(210, made);
        Assert.Equal(0, ActiveIcons());

        var landed = new List<Vector3>();
        _spawner.SpawnItems(5, 50f, 0f, From, To, SpawnItemType.Currency, 0.5f, null,
            () => landed.Add(FirstActiveIcon()));
        _host.RunSeconds(3);

        Assert.All(landed, p => Assert.True(Vector3.Distance(p, To) < 1f, $"landed at {p}"));
        Assert.Equal(5, landed.Count);
        Assert.Equal(made, _holder.ChildCount);
        Assert.Equal(60, _spawner.IdleIcons(SpawnItemType.Currency));
        Assert.Equal(0, ActiveIcons());

        Spawn(3);
        _host.RunSeconds(3);
        Assert.Equal(made, _holder.ChildCount);
    }

    [Fact]
    public void A_type_without_a_template_is_reported_and_skipped()
    {
        using var log = new LogCapture();

        Spawn(4, type: SpawnItemType.EnergyBig);
        _host.RunSeconds(2);

        Assert.True(log.Contains(LogLevel.Error, "no icon template is set for EnergyBig"));
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_crowd_of_reward_bursts_flies_only_the_idle_icons_builds_none_and_pays_every_burst()
    {
        _host.RunSeconds(0.1);
        int made = _holder.ChildCount;
        int idle = _spawner.IdleIcons(SpawnItemType.Energy);
        int paid = 0;
        // More bursts of ten than the idle icons can fly at once, each paid once at its last arrival.
        int bursts = idle / 10 + 5;
        for (int i = 0; i < bursts; i++)
            _spawner.SpawnItems(10, 50f, 0f, From, To, SpawnItemType.Energy, 0.6f, () => paid++, null);
        _host.Step();

        Assert.Equal(idle, ActiveIcons());
        Assert.Equal(made, _holder.ChildCount);
        _host.RunSeconds(4);
        Assert.Equal(bursts, paid);
        Assert.Equal(idle, _spawner.IdleIcons(SpawnItemType.Energy));
    }

    [Fact]
    public void A_burst_at_the_windows_corner_pops_its_icons_whole_inside_the_window()
    {
        var screen = _world.Service<InputSystem>().ScreenSize;
        _spawner.SpawnItems(10, 200f, 0f, new Vector3(2f, screen.Y - 2f, 0f), new Vector3(screen * 0.5f, 0f),
            SpawnItemType.Energy, 5f, null, null);
        // Past the pop, whether resting or on the way to the middle of the window.
        _host.RunSeconds(0.4);

        Assert.Equal(10, ActiveIcons());
        for (int i = 0; i < _holder.ChildCount; i++)
        {
            var icon = _holder.GetChild(i);
            if (!icon.SceneObject.ActiveSelf) continue;
            float half = icon.SceneObject.GetComponent<RectTransform>()!.SizeDelta.X * 0.5f * _holder.LossyScale.X;
            Assert.InRange(icon.Position.X, half - 0.5f, screen.X - half + 0.5f);
            Assert.InRange(icon.Position.Y, half - 0.5f, screen.Y - half + 0.5f);
        }
    }

    private int ActiveIcons()
    {
        int n = 0;
        for (int i = 0; i < _holder.ChildCount; i++)
            if (_holder.GetChild(i).SceneObject.ActiveSelf) n++;
        return n;
    }

    private Vector3 FirstActiveIcon()
    {
        // The arriving icon is the one sitting on the target; others are still flying or hidden.
        Vector3 best = new(float.MaxValue);
        for (int i = 0; i < _holder.ChildCount; i++)
        {
            var icon = _holder.GetChild(i);
            if (!icon.SceneObject.ActiveSelf) continue;
            if (Vector3.Distance(icon.Position, To) < Vector3.Distance(best, To)) best = icon.Position;
        }
        return best;
    }
}
