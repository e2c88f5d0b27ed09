using System.Numerics;
using GlimVolt;
using GlimVolt.Engine;

/// <summary>
/// The zig-zagging boss: every 3 s it heads for a point 4 units to one side of the snake's column,
/// alternately left and right, 5 units further down the field than it stands, leaning into each leg.
/// </summary>
public class EnemyDinoBoss : Enemy
{
    public const float LegTime = 3f;
    public const float SideReach = 4f;
    public const float StepDown = 5f;
    public const float LeanTime = 1.5f;
    private static readonly Vector3 LeanLeft = new(90f, 0f, -20f);
    private static readonly Vector3 LeanRight = new(90f, 0f, 20f);

    public int attackNo;
    public bool isDead;
    public bool goLeft = true;
    public float initialYPos;
    public float finalYPos;
    public Transform? rotateHolder;
    public Tween rotateTween;

    private readonly Action _setDestination;

    public EnemyDinoBoss() => _setDestination = SetDestination;

    public override void Init(int h, Vector3 pos)
    {
        BossCommon.Begin(this, h, pos);
        initialYPos = Transform.Position.Y;
        BossCommon.EnableAgent(this);
        SetDestination();
        Transform.ScaleTo(1f, BossCommon.GrowTime);
        if (boxCollider != null) boxCollider.Enabled = true;
    }

    /// <summary>Aims the next leg of the zig-zag and schedules the one after; a dead boss or a lost level ends it.</summary>
    public void SetDestination()
    {
        if (isDead || isPlayerDead) return;
        var snake = BossCommon.SnakePosition(this);
        finalYPos = snake.Y;
        var own = Transform.Position;
        float side = goLeft ? -SideReach : SideReach;
        if (_navMeshAgent != null)
        {
            _navMeshAgent.UpdateRotation = false;
            if (_navMeshAgent.IsActiveAndEnabled) _navMeshAgent.SetDestination(new Vector3(snake.X + side, own.Y - StepDown, own.Z));
        }
        if (rotateHolder != null)
        {
            rotateTween.Kill();
            rotateTween = rotateHolder.LocalRotateTo(goLeft ? LeanLeft : LeanRight, LeanTime).SetEase(Ease.Linear);
        }
        goLeft = !goLeft;
        this.Invoke(_setDestination, LegTime);
    }

    public override void DestroySelf()
    {
        isDead = true;
        BossCommon.Die(this);
    }

    public override void Stop() => BossCommon.Halt(this);

    public override void PlayVictoryAnim() => animator?.SetBool(AnimParams.IsWin, true);
}
