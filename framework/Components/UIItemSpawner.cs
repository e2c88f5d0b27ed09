using System.Numerics;
using GlimVolt.Engine;

/// <summary>
/// Reward icons flying to their counter: a burst of icons pops out around a screen point, then each
/// curves to the target one after another and shrinks into it. Under a canvas, positions are screen
/// pixels (origin bottom-left). Icons come from one pool per <see cref="SpawnItemType"/>, and everything
/// runs on real time, so the effect plays on while the battle is frozen.
/// </summary>
public class UIItemSpawner : Component
{
    public Template<Transform>? energyPrefab;
    public Template<Transform>? energyBigPrefab;
    public Template<Transform>? currencyPrefab;

    /// <summary>Parent of every icon (the HUD canvas or an object under it).</summary>
    public Transform? holder;

    /// <summary>Parent of the coin icons when they fly on a layer of their own; without one they fly under <see cref="holder"/>.</summary>
    public Transform? coinHolder;

    /// <summary>Sideways shift, in screen units, of the middle point of every flight curve.</summary>
    public readonly float xAdd = 150f;

    /// <summary>Vertical shift of the middle point of every flight curve.</summary>
    public readonly float yAdd = 0f;

    private readonly Stack<ItemFlight> _flights = new();
    private readonly Stack<ItemBurst> _bursts = new();
    private const int EnergyIcons = 150;
    private const int BigEnergyIcons = 10;
    private const int CoinIcons = 60;
    // Every icon the pools make up front may be flying at once.
    private const int Flights = EnergyIcons + BigEnergyIcons + CoinIcons;
    // A crowd killed at once sends a burst for each enemy.
    private const int Bursts = 64;

    private ObjectPool<Transform>? energyPool;
    private ObjectPool<Transform>? energyBigPool;
    private ObjectPool<Transform>? coinPool;

    /// <summary>The screen point (z 0) at which <paramref name="worldPosition"/> appears, for <see cref="SpawnItems"/>.</summary>
    public Vector3 ScreenPointOf(Vector3 worldPosition)
    {
        var p = World.Service<ScreenProjection>().WorldToScreenPoint(worldPosition);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>
    /// Flies <paramref name="amount"/> icons of <paramref name="_type"/> from <paramref name="spawnPoint"/> to
    /// <paramref name="targetPosition"/> (screen points) after <paramref name="delay"/> real seconds: they burst
    /// out within <paramref name="radius"/>, then leave 0.05 s apart, each flight lasting
    /// <paramref name="moveTimeMultiplier"/> s. <paramref name="onEachMoveComplete"/> runs at every arrival;
    /// <paramref name="OnComplete"/> once, at the last, before that arrival's own callback. Returns at once.
    /// </summary>
    public void SpawnItems(int amount, float radius, float delay, Vector3 spawnPoint, Vector3 targetPosition, SpawnItemType _type,
        float moveTimeMultiplier, Action? OnComplete, Action? onEachMoveComplete)
    {
        if (amount <= 0) return;
        if (TemplateFor(_type) == null)
        {
            Log.Error($"UIItemSpawner: no icon template is set for {_type}", this);
            return;
        }
        var burst = _bursts.Count > 0 ? _bursts.Pop() : new ItemBurst(this);
        burst.Amount = amount;
        burst.MoveTime = moveTimeMultiplier;
        burst.Radius = radius;
        burst.SpawnPoint = spawnPoint;
        burst.TargetPosition = targetPosition;
        burst.Type = _type;
        burst.OnComplete = OnComplete;
        burst.OnEachMoveComplete = onEachMoveComplete;
        burst.SetDelay(delay);
        this.StartRoutine(burst);
    }

    /// <summary>Icons of a type that are idle in its pool (0 before the pools exist).</summary>
    public int IdleIcons(SpawnItemType type) => PoolFor(type)?.CountInactive ?? 0;

    protected override void Start() => MakePools();

    internal void ReturnFlight(ItemFlight flight) => _flights.Push(flight);

    internal void ReturnBurst(ItemBurst burst)
    {
        burst.Clear();
        _bursts.Push(burst);
    }

    /// <summary>Sends every icon of <paramref name="burst"/> on its way, once its delay is over.</summary>
    internal void Launch(ItemBurst burst)
    {
        MakePools();
        var pool = PoolFor(burst.Type)!;
        // Icons that only show a reward (it is paid once, at the last arrival) fly as far as idle icons go: a
        // crowd dying at once builds none, and a burst with none left pays at once.
        if (burst.OnEachMoveComplete == null && burst.Amount > pool.CountInactive) burst.Amount = pool.CountInactive;
        if (burst.Amount == 0)
        {
            burst.OnComplete?.Invoke();
            ReturnBurst(burst);
            return;
        }
        for (int i = 0; i < burst.Amount; i++)
        {
            var flight = _flights.Count > 0 ? _flights.Pop() : new ItemFlight(this);
            var icon = pool.Get();
            flight.Launch(icon, pool, burst, i, burst.SpawnPoint, burst.TargetPosition, burst.Radius, World.Random.InsideUnitCircle(), RoomFor(icon));
        }
    }

    /// <summary>The window's rectangle less half of <paramref name="icon"/> at each side (screen points): where it may pop whole.</summary>
    private (Vector2 Min, Vector2 Max) RoomFor(Transform icon)
    {
        var screen = World.Service<InputSystem>().ScreenSize;
        var rect = icon.SceneObject.GetComponent<RectTransform>();
        var scale = icon.Parent?.LossyScale ?? Vector3.One;
        var half = rect != null ? rect.SizeDelta * new Vector2(scale.X, scale.Y) * 0.5f : Vector2.Zero;
        return (half, screen - half);
    }

    private Template<Transform>? TemplateFor(SpawnItemType type) => type switch
    {
        SpawnItemType.Currency => currencyPrefab,
        SpawnItemType.EnergyBig => energyBigPrefab,
        _ => energyPrefab,
    };

    private ObjectPool<Transform>? PoolFor(SpawnItemType type) => type switch
    {
        SpawnItemType.Currency => coinPool,
        SpawnItemType.EnergyBig => energyBigPool,
        _ => energyPool,
    };

    private void MakePools()
    {
        if (energyPool != null) return;
        energyPool = MakePool(SpawnItemType.Energy, EnergyIcons, 250);
        energyBigPool = MakePool(SpawnItemType.EnergyBig, BigEnergyIcons, 20);
        coinPool = MakePool(SpawnItemType.Currency, CoinIcons, 100);
        // As many flights, and paths for them to follow, as there are icons, and bursts for a crowd, so a
        // crowd killed at once, with the miner's energy and coins on their way too, sends its icons off
        // without building any.
        for (int i = _flights.Count; i < Flights; i++) _flights.Push(new ItemFlight(this));
        for (int i = _bursts.Count; i < Bursts; i++) _bursts.Push(new ItemBurst(this));
        World.Service<TweenSystem>().PrewarmPaths(Flights, ItemFlight.PathPoints, ItemFlight.PathResolution);
    }

    // Icons are made up front (a type without a template makes none), so a burst never builds one.
    private ObjectPool<Transform> MakePool(SpawnItemType type, int capacity, int maxSize)
    {
        var pool = new ObjectPool<Transform>(
            () => TemplateFor(type)!.Spawn(type == SpawnItemType.Currency ? coinHolder ?? holder : holder),
            icon => icon.SceneObject.SetActive(true),
            icon => icon.SceneObject.SetActive(false),
            icon => icon.SceneObject.Destroy(),
            collectionCheck: false,
            defaultCapacity: capacity,
            maxSize: maxSize);
        if (TemplateFor(type) != null) pool.Prewarm(capacity);
        return pool;
    }
}
