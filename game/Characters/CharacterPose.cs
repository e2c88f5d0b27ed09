using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Poses a procedural character from its animator: a bouncing run, a tucked jump, a swaying dance, a
/// hopping victory, a clapping hop, a slumped defeat, a chopping dig, a boss's trembling wind-up, a gentle idle breath. It moves and squashes the
/// <see cref="Body"/> transform only, so the game's own tweens on the character's root are untouched.
/// </summary>
public sealed class CharacterPose : Component
{
    public Animator Animator = null!;
    public Transform Body = null!;

    private Vector3 _restPosition;
    private Vector3 _restScale;
    private Quaternion _restRotation;

    protected override void Start()
    {
        _restPosition = Body.LocalPosition;
        _restScale = Body.LocalScale;
        _restRotation = Body.LocalRotation;
    }

    protected override void LateUpdate()
    {
        var info = Animator.GetCurrentStateInfo();
        float t = info.PlayPosition * MathF.Tau;
        float lift = 0f, squash = 0f, sway = 0f, lean = 0f;
        switch (info.Name)
        {
            case "Run":
            case "Walk":
                lift = 0.12f * MathF.Abs(MathF.Sin(t * 2f));
                squash = 0.06f * MathF.Cos(t * 4f);
                lean = 10f;
                break;
            case "Jump":
                squash = -0.12f;
                lean = -8f;
                break;
            case "Dance":
                sway = 18f * MathF.Sin(t);
                lift = 0.08f * MathF.Abs(MathF.Sin(t * 2f));
                break;
            case "Win":
            case "Victory":
                lift = 0.3f * MathF.Abs(MathF.Sin(t));
                squash = 0.08f * MathF.Cos(t * 2f);
                break;
            case "Defeat":
                lean = -60f;
                squash = 0.1f;
                break;
            case "Clap":
                // Three little hops with a squash at each clap.
                lift = 0.12f * MathF.Abs(MathF.Sin(t * 3f));
                squash = 0.1f * MathF.Cos(t * 6f);
                lean = -6f;
                break;
            case "PowerUp":
                // Rearing up, swelling and trembling while it gathers its strength.
                squash = -0.1f - 0.03f * MathF.Sin(t * 12f);
                lean = -14f;
                break;
            case "Mine":
            case "Shoot":
                lean = 20f * MathF.Max(0f, MathF.Sin(t));
                break;
            default:
                squash = 0.03f * MathF.Sin(t);
                break;
        }
        // Characters are built y-up: lifting is along local +Y, leaning tips about x, swaying rocks about z.
        Body.LocalPosition = _restPosition + new Vector3(0f, lift, 0f);
        Body.LocalScale = new Vector3(_restScale.X * (1f + squash), _restScale.Y * (1f - squash), _restScale.Z * (1f + squash));
        Body.LocalRotation = _restRotation * MathUtil.Euler(lean, 0f, sway);
    }
}
