using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.CommonStuff;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly SceneLoader _loader;
    private readonly List<string> _events = new();
    private readonly List<float> _progress = new();
    private readonly LogCapture _log = new();

    public SceneLoaderTests()
    {
        foreach (var name in new[] { "Common", "A", "B", "X" }) _world.Scenes.Register(name, _ => new SceneObject(name + " root"));
        _loader = new SceneObject("loader").AddComponent<SceneLoader>();
        _loader.CommonSceneName = "Common";
        _loader.OnSceneLoadStart.Subscribe((u, l) => _events.Add($"start {u}>{l}"));
        _loader.OnSceneReplaced.Subscribe((u, l) => _events.Add($"replaced {u}>{l}"));
        _loader.OnSceneLoadOnly.Subscribe(l => _events.Add($"loadOnly {l}"));
        _loader.OnSceneUnloadOnly.Subscribe(u => _events.Add($"unloadOnly {u}"));
        _host = new HeadlessHost(_world) { AfterFrame = () => { _progress.Add(_loader.CurrentLoadUnloadProgress); return true; } };
    }

    public void Dispose() => _log.Dispose();

    private string[] Loaded()
    {
        var names = new string[_world.Scenes.SceneCount];
        for (int i = 0; i < names.Length; i++) names[i] = _world.Scenes.GetSceneAt(i).Name;
        return names;
    }

    private void LoadCommonWith(params string[] content)
    {
        _world.Scenes.LoadScene("Common");
        foreach (var name in content) _world.Scenes.LoadScene(name, LoadSceneMode.Additive);
    }

    [Fact]
    public void A_single_content_scene_is_simply_replaced_without_events()
    {
        _world.Scenes.LoadScene("A");

        _loader.LoadScene("X", true);
        _host.RunFrames(60);

        Assert.Equal(["X"], Loaded());
        Assert.Empty(_events);
        Assert.True(_loader.IsAlive());
        Assert.All(_progress, p => Assert.Equal(0f, p));
    }

    [Fact]
    public void Beside_the_common_scene_the_content_scene_is_swapped_with_rising_progress()
    {
        LoadCommonWith("A");

        _loader.LoadScene("B", false);
        Assert.Equal(0f, _loader.CurrentLoadUnloadProgress);
        _host.RunFrames(60);

        Assert.Equal(["start A>B", "replaced A>B"], _events);
        Assert.Equal(["Common", "B"], Loaded());
        Assert.Equal("B", _world.Scenes.ActiveScene.Name);
        for (int i = 1; i < _progress.Count; i++) Assert.True(_progress[i] >= _progress[i - 1]);
        Assert.Contains(_progress, p => p > 0f && p <= 0.5f);
        Assert.Contains(_progress, p => p > 0.5f && p < 1f);
        Assert.Equal(1f, _progress[^1]);
        Assert.Equal("A", _loader.CurrentSceneName);
    }

    [Fact]
    public void With_only_the_common_scene_a_forced_load_says_so_and_loads_beside_it()
    {
        LoadCommonWith();

        _loader.LoadScene("B", true);
        _host.RunFrames(60);

        Assert.True(_log.Contains(LogLevel.Debug, "SceneLoader: SceneToUnload is not valid. Still loading the desired scene."));
        Assert.Equal(["Common", "B"], Loaded());
        Assert.Equal(["start >B", "replaced >B"], _events);
        Assert.All(_progress.FindAll(p => p > 0f), p => Assert.True(p >= 0.2f));
    }

    [Theory]
    [InlineData("B", false, "SceneLoader: SceneToUnload is not valid")]
    [InlineData("  ", true, "SceneLoader: SceneToLoad is not valid")]
    public void An_invalid_request_stops_with_its_error_and_no_end_event(string scene, bool force, string error)
    {
        LoadCommonWith();

        _loader.LoadScene(scene, force);
        _host.RunFrames(60);

        Assert.True(_log.Contains(LogLevel.Error, error));
        Assert.Equal(["Common"], Loaded());
        Assert.Single(_events);
    }

    [Fact]
    public void A_new_request_abandons_the_running_one_and_starts_from_the_scenes_loaded_then()
    {
        LoadCommonWith("A");

        _loader.LoadScene("B", false);
        _host.RunFrames(2);
        _loader.LoadScene("X", false);
        _host.RunFrames(60);

        Assert.Equal(["start A>B", "start A>X", "replaced A>X"], _events);
        Assert.Equal(["Common", "X"], Loaded());
    }

    [Fact]
    public void Load_only_and_unload_only_raise_their_own_events()
    {
        _loader.AllScenes.Add(new SceneData { identifier = "b", SceneName = "B" });
        LoadCommonWith("A");

        _loader.LoadSceneOnly(0);
        _host.RunFrames(60);
        Assert.Equal(["Common", "A", "B"], Loaded());

        _loader.UnloadSceneOnly();
        _host.RunFrames(60);
        Assert.Equal(["Common", "A"], Loaded());
        Assert.Equal(["start >B", "loadOnly B", "start B>", "unloadOnly B"], _events);

        _loader.LoadSceneOnly(1);
        _loader.LoadScene(5, true);
        Assert.Null(_loader.GetSceneName(1));
        Assert.Equal(4, _events.Count);
    }

    [Fact]
    public void A_second_loader_is_not_recorded_but_stays_and_survives_loads()
    {
        var second = new SceneObject("second").AddComponent<SceneLoader>();
        _world.RunFrame(1 / 60.0);

        Assert.Same(_loader, SceneLoader.instance);
        Assert.True(second.IsAlive());
        Assert.Same(_world.Scenes.PersistentScene, second.SceneObject.Scene);
    }
}
