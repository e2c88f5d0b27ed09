using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// The overlay's small notice that something is not being saved. It watches the storage's health and,
/// each time a kind of file starts to fail (a full disk, a read-only folder, a save file that could not
/// be read), fades in at the top of the screen naming what is not being saved ("Progress is not being
/// saved", "Settings are not being saved", ...) and why, for <see cref="ShownSeconds"/> seconds of real
/// time, then fades out: told once per stretch of trouble, not on every retry. The log says the same,
/// also once.
/// </summary>
public class SaveProblemNotice : Component
{
    public const float ShownSeconds = 8f;
    private const float FadeSeconds = 0.3f;

    /// <summary>The notice's fade group; clear while nothing is wrong.</summary>
    public CanvasGroup group = null!;

    /// <summary>The title: what is not being saved.</summary>
    public UiText title = null!;

    /// <summary>The line under the title that says why.</summary>
    public UiText reason = null!;

    private int _told;
    private Sequence _showing;

    /// <summary>Whether the notice is on screen or on its way there.</summary>
    public bool IsShowing => _showing.IsActive();

    protected override void Update()
    {
        var health = GameStorage.Health;
        if (health.TroubleCount == _told) return;
        _told = health.TroubleCount;
        if (health.Title != null) Show(health.Title, health.Problem!);
    }

    /// <summary>Shows the notice with <paramref name="what"/> as its title and <paramref name="problem"/> as its reason, then lets it fade.</summary>
    public void Show(string what, string problem)
    {
        title.Text = what;
        reason.Text = problem;
        _showing.Kill();
        _showing = Tweens.Sequence()
            .Append(group.FadeTo(1f, FadeSeconds))
            .AppendInterval(ShownSeconds)
            .Append(group.FadeTo(0f, FadeSeconds))
            .SetUpdate(true);
    }
}
