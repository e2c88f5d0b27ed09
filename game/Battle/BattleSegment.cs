using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// One stage of a level: its snake grid, its wave, its defence line, the marker points the hero, the
/// archers, the miner and the camera travel to, the obstacles that shrink away when it is cleared,
/// and its coins. Stages lie one behind the other along +y.
/// </summary>
public class BattleSegment : Component
{
    private const float CoinPopTime = 0.3f;
    private const float CoinPopOvershoot = 5f;
    private const float CoinStagger = 0.01f;

    public SnakeGridGenerator GridGenerator = null!;
    public EnemyWaveData Enemy_Spawner_Data = null!;
    public DefenseLine Defence_Line = null!;
    public Transform CamPosY = null!;
    public Transform HeroJumpFromPos = null!;
    public Transform HeroJumpToPos = null!;
    public List<Transform> obstacles = new();
    public bool isGiftAvailable;
    public bool AllowBombs = true;
    public bool HasInstantAttackHappened;
    public Transform ArcherJumpFromPos = null!;
    public Transform ArcherJumpToPos = null!;
    public Transform ArcherStandingPos = null!;
    public Transform MinerRunToPos = null!;
    public Transform MinerJumpTo = null!;
    public Transform coinHolder = null!;
    public float EnemySpawnDelay = 1.3f;

    private readonly Action _onBombBlast;

    public BattleSegment() => _onBombBlast = OnBombBlast;

    /// <summary>A bomb enemy has exploded in this stage; once set it stays set.</summary>
    public bool HasAnyBombBlasted { get; set; }

    /// <summary>Shrinks every obstacle away (the tween engine's default ease).</summary>
    public void HideObstacles()
    {
        foreach (var t in obstacles) t.ScaleTo(0f, 0.25f);
    }

    /// <summary>Marks the stage as bombed 1.5 s from now.</summary>
    public void SetBombBlastedState() => this.Invoke(_onBombBlast, 1.5f);

    public void OnBombBlast() => HasAnyBombBlasted = true;

    /// <summary>
    /// Lays out <paramref name="numberOfCoin"/> coins under <see cref="coinHolder"/>, spinning and
    /// popping up 0.01 s apart. The coin manager's coins are reused first; when they are too few, all
    /// of them are laid out and the missing ones are made (their stagger counting again from 0) and
    /// added to its list. Nothing happens for a count of 0 or less.
    /// </summary>
    public void SpawnCoin(int numberOfCoin)
    {
        if (numberOfCoin <= 0) return;
        var coins = GV_GameManager.instance?.battleSegmentCoinManager;
        if (!coins.IsAlive() || coinHolder == null)
        {
            Log.Warning($"BattleSegment {Name}: no coin manager or no coin holder; the stage's coins are not laid out", this);
            return;
        }
        var all = coins!.allCoins;
        if (all.Count >= numberOfCoin)
        {
            for (int k = 0; k < numberOfCoin; k++) LayOutCoin(all[k], k);
            return;
        }
        for (int k = 0; k < all.Count; k++) LayOutCoin(all[k], k);
        if (coins.coinPrefab == null)
        {
            Log.Warning($"BattleSegment {Name}: the coin manager has no coin template; {numberOfCoin - all.Count} coins are missing", this);
            return;
        }
        int missing = numberOfCoin - all.Count;
        for (int k = 0; k < missing; k++)
        {
            var coin = coins.coinPrefab.Spawn(coinHolder);
            LayOutCoin(coin, k);
            all.Add(coin);
        }
    }

    private void LayOutCoin(SceneObject coin, int k)
    {
        var spin = coin.GetComponent<Coin>();
        if (spin != null) spin.isRotate = true;
        var t = coin.Transform;
        t.SetParent(coinHolder, false);
        coin.SetActive(true);
        t.LocalScale = Vector3.Zero;
        var random = World.Random;
        t.LocalPosition = new Vector3(random.Range(-2f, 2f), random.Range(-8f, 8f), random.Range(-1f, 0f));
        t.ScaleTo(1f, CoinPopTime).SetEase(Ease.OutBack, CoinPopOvershoot).SetDelay(k * CoinStagger);
    }
}
