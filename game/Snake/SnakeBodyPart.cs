using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The head or one body part of the snake: one cell of the chain, stepping from cell centre to cell
/// centre and passing each step down to its child, which steps into the cell just left in the
/// direction its parent faced before the step. Walls stop the head; four options decide whether it
/// may reverse, pass through its own body, stack onto its child, or slide until a wall. Each part
/// carries a turret (see the turret half of this class).
/// </summary>
public partial class SnakeBodyPart : Collidable
{
    private const float StepDuration = 0.07f;
    private const float ContinuousStepDuration = 0.05f;
    private const float InputSpeed = 0.35f;

    public float Speed = 0.4f;
    public bool HasInput;
    public Transform RotationHelper = null!;
    public Transform BodyHolder = null!;
    public ParticleEffect DestroyedParticle = null!;
    public Transform BulletSpawnPoint = null!;
    public SceneObject Tank = null!;
    public WorldLabel TankLevelTxt = null!;
    public SnakeBodyPart? ChildPart;
    public bool CanFallBack;
    public bool CanMoveThroughBodyPart;
    public bool CanOverlapChild;
    public bool IsContinous;
    public bool isMoving;
    public int CurrentArrowDamageLevel = 1;
    public int CurrentTriArrowLevel;
    public float MainArrowShootDelay = 1f;
    public float TriArrowShootDelay = 1f;
    public Vector3 CurrentPosition;
    public List<Collidable> DependingParts = new();
    public List<Collidable> EnvironmentElems = new();

    /// <summary>Hides the part (made with it, for the tweens that end with hiding it).</summary>
    public Action Hide { get; }
    public Action? OnStartMoving;
    public Action<bool>? OnMoved;
    public Sequence? ShootingSequence;
    public Sequence? TriShootingSequence;
    public bool UpdateForced;

    private readonly Func<bool> _onLeft;
    private readonly Func<bool> _onRight;
    private readonly Func<bool> _onUp;
    private readonly Func<bool> _onDown;
    private readonly Action _onStepDone;

    public SnakeBodyPart()
    {
        Hide = () => SceneObject.SetActive(false);
        _onLeft = () => Steer(90f);
        _onRight = () => Steer(270f);
        _onUp = () => Steer(0f);
        _onDown = () => Steer(180f);
        _onStepDone = OnStepDone;
        _shootOne = ShootOne;
        _shootTri = ShootTri;
        _haltShooting = HaltShooting;
    }

    // Hidden from the moment it exists, so a reveal started before the first frame pops up from nothing.
    protected override void Awake() => Transform.LocalScale = Vector3.Zero;

    protected override void Start()
    {
        Type = CollidableType.SNAKEBODY;
        CurrentPosition = Transform.Position;
        SubscribeToBattleEvents();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        KillShootingSequences();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        KillShootingSequences();
        UnsubscribeInput();
        UnsubscribeFromBattleEvents();
    }

    public void SetOptions(bool canFallBack, bool canMoveThrough, bool canOverlapChild, bool isContinous)
    {
        CanFallBack = canFallBack;
        CanMoveThroughBodyPart = canMoveThrough;
        CanOverlapChild = canOverlapChild;
        IsContinous = isContinous;
    }

    /// <summary>The snake's body parts, for the head's self-collision test; the old content is dropped.</summary>
    public void SetDependingParts<T>(List<T> dependingParts) where T : Collidable
    {
        DependingParts.Clear();
        for (int i = 0; i < dependingParts.Count; i++) DependingParts.Add(dependingParts[i]);
    }

    /// <summary>Takes a copy of the stage's obstacles.</summary>
    public void SetEnvironmentElems(List<Collidable> elems)
    {
        EnvironmentElems.Clear();
        EnvironmentElems.AddRange(elems);
    }

    public void ToggleInput(bool input) => HasInput = input;

    public void SetChild(SnakeBodyPart? child) => ChildPart = child;

    public void Input_OnLeft() => Steer(90f);

    public void Input_OnRight() => Steer(270f);

    public void Input_OnUp() => Steer(0f);

    public void Input_OnDown() => Steer(180f);

    /// <summary>A direction event: a free part acts on it and answers true, so a key tap is spent on this one move.</summary>
    private bool Steer(float ang)
    {
        // An earlier stage's head stays subscribed, hidden, until the battle scene goes: it neither steps nor
        // spends the tap meant for the head on the grid.
        if (isMoving || !IsActiveAndEnabled) return false;
        SetDirection(ang, true, InputSpeed);
        return true;
    }

    /// <summary>Turns (and with <paramref name="move"/> steps) unless a step of this part is running.</summary>
    public void LookAt(float ang, bool move, float speed)
    {
        if (!isMoving) SetDirection(ang, move, speed);
    }

    /// <summary>
    /// Turns to <paramref name="ang"/> degrees about z and, with <paramref name="move"/>, steps one cell
    /// that way and passes the step down the chain. A refused turn or step leaves the facing as it was.
    /// </summary>
    public void SetDirection(float ang, bool move, float speed)
    {
        var part = this;
        while (true)
        {
            var oldRotation = part.RotationHelper.Rotation;
            int oldAngle = WholeDegrees(MathUtil.ToEuler(oldRotation).Z);
            var newRotation = MathUtil.Euler(0f, 0f, ang);
            int newAngle = WholeDegrees(MathUtil.ToEuler(newRotation).Z);
            int turn = newAngle - oldAngle;
            // A head alone has no neck to fold onto, so it may step straight back; a pure turn still obeys the rule.
            bool alone = move && part.ChildPart == null;
            if (!part.CanFallBack && !alone && (turn == 180 || turn == -180)) return;

            if (!part.HasInput) part.Speed = speed;
            part.RotationHelper.Rotation = newRotation;
            if (!move) return;

            var target = part.Transform.Position + part.RotationHelper.Up * part.GetBounds().X;
            if (!part.CanMoveThroughBodyPart && Utility.HasCollidableInPos(part.DependingParts, target).isInPos)
            {
                part.RotationHelper.Rotation = oldRotation;
                return;
            }
            var obstacle = Utility.HasCollidableInPos(part.EnvironmentElems, target);
            if (obstacle.isInPos && obstacle.CollidingObj!.Type == CollidableType.WALL)
            {
                part.RotationHelper.Rotation = oldRotation;
                part.isMoving = false;
                return;
            }

            var child = part.ChildPart;
            bool overlapNow = false, overlapNext = false;
            if (child != null && part.CanOverlapChild)
            {
                overlapNow = Utility.HasCollidableInPos(child, part.CurrentPosition).isInPos;
                overlapNext = Utility.HasCollidableInPos(child, target).isInPos;
            }
            part.UpdateForced = overlapNow || overlapNext;
            part.Move(target, speed);

            // A stacking step leaves the child (and everything behind it) where it is.
            if (part.UpdateForced || child == null || child.isMoving) return;
            ang = oldAngle;
            speed = part.Speed;
            part = child;
        }
    }

    /// <summary>One step to <paramref name="newPos"/>; the cell counts as taken from the start of the step.</summary>
    public void Move(Vector3 newPos, float speed)
    {
        float duration = IsContinous ? ContinuousStepDuration : StepDuration;
        OnStartMoving?.Invoke();
        isMoving = true;
        Transform.MoveTo(newPos, duration).SetEase(Ease.Linear).OnComplete(_onStepDone);
        CurrentPosition = newPos;
    }

    /// <summary>A part's extent in cells: one step moves it by the x of this.</summary>
    public Vector3 GetBounds() => Vector3.One;

    /// <summary>Pops the part up to full size after <paramref name="_delay"/> seconds.</summary>
    public void Reveal(float _delay) => Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack, 5f).SetDelay(_delay);

    /// <summary>Bursts the part: hides body and turret, stops firing, plays the burst and stops the part.</summary>
    public void PlayDeath()
    {
        if (BodyHolder != null && BodyHolder.SceneObject.IsAlive()) BodyHolder.SceneObject.SetActive(false);
        if (Tank.IsAlive()) Tank.SetActive(false);
        KillShootingSequences();
        if (DestroyedParticle.IsAlive()) DestroyedParticle.Play();
        Enabled = false;
    }

    private void OnStepDone()
    {
        if (IsContinous)
        {
            SetDirection(WholeDegrees(MathUtil.ToEuler(RotationHelper.Rotation).Z), true, InputSpeed);
            return;
        }
        isMoving = false;
        OnMoved?.Invoke(UpdateForced);
    }

    private void SubscribeInput()
    {
        // Arming again (a later stage, a second call) must not double the steering.
        UnsubscribeInput();
        InputManager.OnLeft.Subscribe(_onLeft);
        InputManager.OnRight.Subscribe(_onRight);
        InputManager.OnUp.Subscribe(_onUp);
        InputManager.OnDown.Subscribe(_onDown);
    }

    private void UnsubscribeInput()
    {
        InputManager.OnLeft.Unsubscribe(_onLeft);
        InputManager.OnRight.Unsubscribe(_onRight);
        InputManager.OnUp.Unsubscribe(_onUp);
        InputManager.OnDown.Unsubscribe(_onDown);
    }

    // Facings are whole degrees; rounding (not truncating) keeps 89.99997 from reading as 89.
    private static int WholeDegrees(float degrees) => (int)MathF.Round(degrees) % 360;
}
