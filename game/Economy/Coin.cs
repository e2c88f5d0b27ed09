using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// One coin of a won stage. While laid out it spins; the first "Player" collider that touches it
/// takes it: the coin shrinks away while flying to the toucher, then its share of the stage's value
/// goes to the balance, its value pops up over it and a coin icon flies to the HUD's counter. <see cref="Reset"/> (when the hero
/// lands on a new stage) stops it spinning and makes it collectable again for its next layout.
/// </summary>
public class Coin : Component, ITriggerListener
{
    // The flight is a fixed step per frame, not scaled by frame time.
    private const float FlightStepPerFrame = 0.2f;
    private const float FlightZ = -0.5f;
    private const float ShrinkTime = 0.35f;
    private const float SpinDegreesPerSecond = 90f;
    private const float IconBurstRadius = 40f;
    private const float IconFlightTime = 0.5f;

    /// <summary>The visible child that spins.</summary>
    public Transform coinHolder = null!;

    /// <summary>The coin spins.</summary>
    public bool isRotate;

    /// <summary>Spin speed factor: the coin turns 90° a second times this.</summary>
    public float speed = 1f;

    private readonly Action _reset;
    private readonly Action _shrunk;
    private GV_GameManager? _battle;

    public Coin()
    {
        _reset = Reset;
        _shrunk = Shrunk;
    }

    /// <summary>Taken by a toucher since it was last reset; further touches are ignored.</summary>
    public bool isCollected { get; private set; }

    /// <summary>What the coin flies to once taken.</summary>
    public Transform? target { get; private set; }

    /// <summary>The coin is flying to <see cref="target"/>.</summary>
    public bool isMoving { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        if (isCollected || !other.CompareTag(Tags.Player)) return;
        isCollected = true;
        isMoving = true;
        target = other.Transform;
        Transform.ScaleTo(0f, ShrinkTime).SetEase(Ease.Linear).OnComplete(_shrunk);
    }

    /// <summary>Not spinning, not flying, collectable again.</summary>
    public void Reset()
    {
        target = null;
        isRotate = false;
        isCollected = false;
        isMoving = false;
    }

    protected override void Start()
    {
        _battle = GV_GameManager.instance;
        _battle?.OnJumpIntoPlayerInitialPositionEvent.Subscribe(_reset);
    }

    protected override void Update()
    {
        if (target != null && isMoving) FlyToTarget(target);
        if (isRotate && coinHolder != null)
            coinHolder.Rotate(new Vector3(0f, SpinDegreesPerSecond * World.Time.DeltaTime * speed, 0f));
    }

    protected override void OnDestroy()
    {
        _battle?.OnJumpIntoPlayerInitialPositionEvent.Unsubscribe(_reset);
        _battle = null;
    }

    private void FlyToTarget(Transform to)
    {
        if (!to.SceneObject.IsAlive())
        {
            // The toucher is gone: the coin shrinks where it is.
            target = null;
            isMoving = false;
            return;
        }
        var goal = to.Position with { Z = FlightZ };
        var from = Transform.Position;
        var gap = goal - from;
        float distance = gap.Length();
        Transform.Position = distance <= FlightStepPerFrame ? goal : from + gap * (FlightStepPerFrame / distance);
    }

    private void Shrunk()
    {
        AudioManager.Instance?.Play(AudioIDs.Coin);
        VibrationManager.instance?.PlayHapticLight();
        var battle = GV_GameManager.instance;
        var coins = battle?.battleSegmentCoinManager;
        if (battle != null && !coins.IsAlive() && SceneInstances.FirstReport("battleSegmentCoinManager"))
            Log.Warning("Coin: the game manager has no coin manager, so collected coins are worth nothing", this);
        int value = coins.IsAlive() ? (int)coins.perCoinValue : 0;
        PermanentUpgradesManager.instance?.AddCoin(value);
        if (value > 0 && coins?.floatingTextManager is { } popups && popups.IsAlive())
            popups.OnCoinCollect(Transform, value);
        UIManager.instance?.SpawnCoin(Transform.Position, 1, SpawnItemType.Currency, null, IconBurstRadius, 0f, IconFlightTime, null);
    }
}
