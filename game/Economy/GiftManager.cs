using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Gifts of the stages marked as having one: when the hero lands on such a stage a gift box pops up on
/// a random free cell of its grid (none when 30 random picks all hit the snake); picking it up grows
/// the stage's snake by one part at its tail.
/// </summary>
public class GiftManager : Component
{
    private const float PopTime = 0.3f;
    private const float PopOvershoot = 5f;

    /// <summary>The gift box template.</summary>
    public Template<Gift> giftPrefab = null!;

    private readonly Action _spawnGift;
    private readonly Action<Vector3> _placeGift;
    private readonly Stack<Gift> _ready = new();
    private GV_GameManager? _battle;

    public GiftManager()
    {
        _spawnGift = SpawnGift;
        _placeGift = PlaceGift;
    }

    /// <summary>Raised whenever a gift is picked up, before the snake grows.</summary>
    public GameEvent OnGettingGiftEvent { get; } = new();

    /// <summary>On a stage with a gift, pops one up on a random cell the snake does not occupy.</summary>
    public void SpawnGift()
    {
        var stage = SceneInstances.CurrentSegment;
        if (stage == null || !stage.isGiftAvailable) return;
        if (!stage.GridGenerator.IsAlive())
        {
            Log.Warning($"GiftManager: {stage.Name} has no grid generator; no gift is placed", this);
            return;
        }
        stage.GridGenerator.GetRandomPositionInWalkableCells(_placeGift);
    }

    /// <summary>A gift was picked up: the sound, the event, then the snake's new tail part.</summary>
    public void OnGettingGift()
    {
        AudioManager.Instance?.Play(AudioIDs.GiftPickingSound);
        OnGettingGiftEvent.Raise();
        GiveGift();
    }

    /// <summary>The current stage's snake grows by one part at its tail.</summary>
    public void GiveGift()
    {
        var snake = SceneInstances.CurrentSegment?.GridGenerator?.TheSnake;
        if (snake.IsAlive()) snake.AddTail();
        else Log.Warning("GiftManager: the current stage has no snake to grow", this);
    }

    protected override void Start()
    {
        _battle = GV_GameManager.instance;
        _battle?.OnJumpIntoPlayerInitialPositionEvent.Subscribe(_spawnGift);
        if (_battle == null || giftPrefab == null) return;
        // One gift for each stage that has one, made now with the level, hidden, so a stage's start builds none.
        foreach (var stage in _battle.All_BattleSegments)
        {
            if (!stage.isGiftAvailable) continue;
            var gift = giftPrefab.Spawn(Transform);
            gift.SceneObject.SetActive(false);
            _ready.Push(gift);
        }
    }

    protected override void OnDestroy()
    {
        _battle?.OnJumpIntoPlayerInitialPositionEvent.Unsubscribe(_spawnGift);
        _battle = null;
    }

    private Gift? TakeReady()
    {
        while (_ready.Count > 0)
        {
            var gift = _ready.Pop();
            if (gift.IsAlive()) return gift;
        }
        return null;
    }

    private void PlaceGift(Vector3 position)
    {
        if (giftPrefab == null)
        {
            Log.Warning("GiftManager: no gift template is set; no gift is placed", this);
            return;
        }
        var gift = TakeReady() ?? giftPrefab.Spawn(position, Quaternion.Identity, Transform);
        gift.Transform.Position = position;
        gift.SceneObject.SetActive(true);
        gift.Transform.LocalScale = Vector3.Zero;
        gift.Transform.ScaleTo(1f, PopTime).SetEase(Ease.OutBack, PopOvershoot);
    }
}
