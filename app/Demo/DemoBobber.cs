using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>Bobs its object up off the floor (towards -z) and back, squashing a little on the way down.</summary>
internal sealed class DemoBobber : Component
{
    public float Height = 0.35f;
    public float Speed = 3f;
    public float Phase;

    private Vector3 _rest;
    private Vector3 _scale;

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        _scale = Transform.LocalScale;
    }

    protected override void Update()
    {
        float wave = 0.5f + 0.5f * MathF.Sin((float)World.Time.FrameTime * Speed + Phase);
        Transform.LocalPosition = _rest - new Vector3(0f, 0f, Height * wave);
        float squash = 1f + 0.12f * (1f - wave) * (1f - wave);
        Transform.LocalScale = new Vector3(_scale.X * squash, _scale.Y * squash, _scale.Z / squash);
    }
}
