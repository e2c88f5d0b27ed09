using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>Runs the demo's show: every few seconds a spark burst over the big ball, which flashes and counts down.</summary>
internal sealed class DemoDirector : Component
{
    public float Interval = 2.5f;
    public ParticleEffect? Burst;
    public MeshRenderer? Ball;
    public WorldLabel? BallLabel;
    public SpriteRenderer? BallBar;

    private static readonly string[] Counts = { "9", "8", "7", "6", "5", "4", "3", "2", "1" };
    private float _timer = 0.6f;
    private int _hits;

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (Ball != null)
        {
            var e = Ball.Material.EmissionColor;
            float fade = MathF.Max(0f, 1f - dt * 5f);
            Ball.Material.EmissionColor = new Color(e.R * fade, e.G * fade, e.B * fade);
        }
        _timer -= dt;
        if (_timer > 0f) return;
        _timer += Interval;
        Burst?.Play();
        _hits = (_hits + 1) % Counts.Length;
        if (Ball != null) Ball.Material.EmissionColor = new Color(0.9f, 0.9f, 0.9f);
        if (BallLabel != null) BallLabel.Text = Counts[_hits];
        if (BallBar != null) BallBar.FillAmount = (Counts.Length - _hits) / (float)Counts.Length;
    }
}
