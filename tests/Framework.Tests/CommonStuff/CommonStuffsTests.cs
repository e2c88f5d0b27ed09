using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.CommonStuff;

public sealed class CommonStuffsTests : IDisposable
{
    private readonly World _world = new(1);
    private readonly HeadlessHost _host;
    private readonly CommonStuffs _overlay;
    private readonly List<string> _calls = new();

    public CommonStuffsTests()
    {
        _host = new HeadlessHost(_world);
        _overlay = Build("Overlay");
        _host.Step();
    }

    public void Dispose()
    {
        _overlay.SceneObject.Destroy();
        _world.RunFrame(0.0);
    }

    /// <summary>An overlay with its layers on a canvas, fields set before it wakes, as the scene data gives them.</summary>
    private CommonStuffs Build(string name)
    {
        _world.BeginDeferredWake();
        try
        {
            var canvas = Canvas.Create(name);
            var overlay = canvas.SceneObject.AddComponent<CommonStuffs>();
            var fade = RectTransform.Create("Fade", canvas.Rect.Transform);
            overlay.fadeContentHolder = fade.SceneObject.AddComponent<CanvasGroup>();
            overlay.fadeContentHolder.Alpha = 0f;
            overlay.fadeImg = RectTransform.Create("Flash", canvas.Rect.Transform).SceneObject.AddComponent<UiImage>();
            overlay.fadeImg.SceneObject.SetActive(false);
            overlay.vignetteImg = RectTransform.Create("Vignette", canvas.Rect.Transform).SceneObject.AddComponent<UiImage>();
            overlay._fpsPanel = RectTransform.Create("FPS", canvas.Rect.Transform).SceneObject;
            overlay._fpsText = RectTransform.Create("Text", overlay._fpsPanel.Transform).SceneObject.AddComponent<UiText>();
            overlay.handUI = RectTransform.Create("Hand", canvas.Rect.Transform).SceneObject;
            overlay.touchSafeArea = RectTransform.Create("Safe area", canvas.Rect.Transform).SceneObject;
            return overlay;
        }
        finally
        {
            _world.EndDeferredWake();
        }
    }

    private float FadeAlpha => _overlay.fadeContentHolder.Alpha;

    [Fact]
    public void A_fade_in_holds_the_pointer_at_once_and_calls_back_once_covered()
    {
        _overlay.FadeIn(0.75f, () => _calls.Add("in"));
        Assert.True(_overlay.fadeContentHolder.BlocksRaycasts);
        Assert.True(_overlay.fadeContentHolder.Interactable);

        _host.RunSeconds(0.5);
        Assert.InRange(FadeAlpha, 0.05f, 0.95f);
        Assert.Empty(_calls);

        _host.RunSeconds(0.3);
        Assert.Equal(1f, FadeAlpha, 3);
        Assert.Equal(new[] { "in" }, _calls);
        _host.RunSeconds(1);
        Assert.Single(_calls);
    }

    [Fact]
    public void A_fade_out_started_midway_uncovers_from_the_partial_alpha_and_only_its_own_callback_runs()
    {
        _overlay.FadeIn(1f, () => _calls.Add("in"));
        _host.RunSeconds(0.5);
        float partial = FadeAlpha;

        _overlay.FadeOut(1f, () => _calls.Add("out"));
        Assert.False(_overlay.fadeContentHolder.BlocksRaycasts);
        Assert.False(_overlay.fadeContentHolder.Interactable);
        _host.Step();
        Assert.InRange(FadeAlpha, partial * 0.9f, partial);

        _host.RunSeconds(1.1);
        Assert.Equal(0f, FadeAlpha, 3);
        Assert.Equal(new[] { "out" }, _calls);
    }

    [Fact]
    public void Fades_run_in_game_time_while_the_flash_runs_in_real_time()
    {
        _world.Time.TimeScale = 0f;
        _overlay.FadeIn(0.5f, null);
        _host.RunSeconds(1);
        Assert.Equal(0f, FadeAlpha, 3);

        _overlay.Flash(() => _calls.Add("flash"));
        Assert.True(_overlay.fadeImg.SceneObject.ActiveSelf);
        // 1.2 screen heights at 4500 px/s.
        _host.RunSeconds(_overlay.OverlayHeight * 1.2 / 4500 + 0.05);
        Assert.Equal(new[] { "flash" }, _calls);
        Assert.False(_overlay.fadeImg.SceneObject.ActiveSelf);
        Assert.Equal(_overlay.OverlayHeight * -1.2f, _overlay.fadeImg.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Switching_the_frame_rate_read_out_on_twice_starts_one_timer_that_switching_off_stops()
    {
        _overlay.ToggleFPS(true);
        _overlay.ToggleFPS(true);
        _host.RunSeconds(0.6);
        Assert.Equal("FPS : 60", _overlay._fpsText.Text);

        _overlay.ToggleFPS(false);
        Assert.False(_overlay._fpsPanel.ActiveSelf);
        _overlay._fpsText.Text = "";
        _host.RunSeconds(1.5);
        Assert.Equal("", _overlay._fpsText.Text);
    }

    [Fact]
    public void Fading_the_vignette_to_nothing_hides_it_at_the_end()
    {
        _overlay.FadeVignette(0.6f, 0.2f);
        _host.RunSeconds(0.3);
        Assert.True(_overlay.vignetteImg.SceneObject.ActiveSelf);
        Assert.Equal(0.6f, _overlay.vignetteImg.Color.A, 3);

        _overlay.FadeVignette(0f, 0.2f);
        _host.RunSeconds(0.3);
        Assert.False(_overlay.vignetteImg.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_overlay_stays_the_one_a_later_copy_removes_itself_and_both_survive_scene_loads()
    {
        Assert.False(_overlay.touchSafeArea!.ActiveSelf);
        var parent = new SceneObject("Parent");
        _world.BeginDeferredWake();
        var copy = Build("Copy");
        copy.Transform.SetParent(parent.Transform);
        _world.EndDeferredWake();
        _host.Step();

        Assert.Same(_overlay, CommonStuffs.Instance);
        Assert.False(copy.IsAlive());
        _world.Scenes.Register("Next", _ => new SceneObject("Next root"));
        _world.Scenes.LoadScene("Next");
        _host.RunFrames(3);
        Assert.True(_overlay.IsAlive());
        Assert.Same(_overlay, CommonStuffs.Instance);
    }
}
