using System.Numerics;
using GlimVolt;
using GlimVolt.Engine;

/// <summary>
/// A spinning saw of the 2D physics world: it turns once a second for ever, and a ball (tagged "ball")
/// that touches it is frozen in place, gives a punch of a pop, and vanishes.
/// </summary>
public class Saw : Component, ITriggerListener2D
{
    public const float TurnTime = 1f;
    public const float PopTime = 0.2f;

    protected override void Start() =>
        Transform.RotateBy(new Vector3(0f, 0f, -360f), TurnTime).SetEase(Ease.Linear).SetLoops(-1);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Ball)) return;
        var body = other.GetComponent<PhysicsBody>();
        if (body != null) body.Constraints = BodyConstraints.FreezeAll;
        var ball = other.SceneObject;
        other.Transform.PunchScale(Vector3.One, PopTime, 10, 1f).OnComplete(() => ball.SetActive(false));
    }

    protected override void OnDestroy() => Transform.KillTweens();
}
