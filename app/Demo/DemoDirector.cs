using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>
/// Runs the demo's show: every few seconds (or when BURST is pressed) a spark burst over the big
/// ball, which flashes, pops and counts down, with a sound and a haptic shake.
/// </summary>
internal sealed class DemoDirector : Component
{
    public float Interval = 2.5f;
    public ParticleEffect? Burst;
    public MeshRenderer? Ball;
    public WorldLabel? BallLabel;
    public SpriteRenderer? BallBar;
    public AudioSource? Sound;

    private static readonly string[] Counts = { "9", "8", "7", "6", "5", "4", "3", "2", "1" };
    private Tween _flash;
    private int _hits;

    protected override void Start() => this.InvokeRepeating(Fire, 0.6f, Interval);

    /// <summary>One hit on the ball: sparks, flash, pop, sound and a light haptic pulse.</summary>
    public void Fire()
    {
        Burst?.Play();
        Sound?.Play();
        World.Service<HapticsSystem>().Play(HapticPulse.Light);
        _hits = (_hits + 1) % Counts.Length;
        if (BallLabel != null) BallLabel.Text = Counts[_hits];
        if (BallBar != null) BallBar.FillTo((Counts.Length - _hits) / (float)Counts.Length, 0.3f);
        if (Ball == null) return;
        Ball.Transform.CompleteTweens();
        Ball.Transform.PunchScale(Ball.Transform.LocalScale * 0.15f, 0.3f);
        Ball.Material.EmissionColor = new Color(0.9f, 0.9f, 0.9f);
        if (_flash.IsActive()) _flash.Restart();
        else _flash = Tweens.To(() => Ball.Material.EmissionColor, c => Ball.Material.EmissionColor = c, Color.Black, 0.35f).SetAutoKill(false);
    }
}
