using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Lays out the coins of each won stage and sets what one of them is worth. The coin objects are made
/// with the level, hidden, and reused from stage to stage (<see cref="allCoins"/>); the stage itself places them
/// (<see cref="BattleSegment.SpawnCoin"/>). Listens to the game manager's wave-complete event, which
/// comes after the battle index has moved on, so the stage just won is entry index − 1 of the table.
/// </summary>
public class BattleSegmentCoinManager : Component
{
    /// <summary>Pops the money each collected coin adds over it.</summary>
    public FloatingTextManager? floatingTextManager;

    /// <summary>One entry per stage of the level, in stage order.</summary>
    public List<BattleSegmentCoinInfo> battleSegmentCoinInfo = new();

    /// <summary>Every coin object made in this battle, reused from stage to stage.</summary>
    public List<SceneObject> allCoins = new();

    /// <summary>The coin template; its copies carry a <see cref="Coin"/>.</summary>
    public Template<SceneObject> coinPrefab = null!;

    /// <summary>What one coin of the stage just won adds to the balance.</summary>
    public float perCoinValue;

    public int totalCoinEarned;

    private readonly Action _spawnCoin;
    private GV_GameManager? _battle;

    public BattleSegmentCoinManager() => _spawnCoin = SpawnCoin;

    public void AddEarnedCoin(int amount) => totalCoinEarned += amount;

    public int GetTotalEarnedCoin() => totalCoinEarned;

    /// <summary>
    /// The stage just won pays out: the value per coin is its total over its count (whole coins, the
    /// remainder dropped; 0 for a stage without coins), and the stage lays its coins out.
    /// </summary>
    public void SpawnCoin()
    {
        var battle = GV_GameManager.instance;
        if (battle == null) return;
        int won = battle.BattleIndex - 1;
        if (won < 0 || won >= battleSegmentCoinInfo.Count)
        {
            Log.Warning($"BattleSegmentCoinManager: no coin entry for stage {won} ({battleSegmentCoinInfo.Count} entries); it pays nothing", this);
            perCoinValue = 0f;
            return;
        }
        var info = battleSegmentCoinInfo[won];
        perCoinValue = info.numberOfCoins > 0 ? info.totalCoinValue / info.numberOfCoins : 0;
        SceneInstances.CurrentSegment?.SpawnCoin(info.numberOfCoins);
    }

    protected override void Start()
    {
        _battle = GV_GameManager.instance;
        _battle?.OnWaveCompleteEvent.Subscribe(_spawnCoin);
        MakeCoins();
    }

    /// <summary>Makes, hidden, as many coins as the richest stage lays out, so no stage's win builds one.</summary>
    private void MakeCoins()
    {
        if (coinPrefab == null) return;
        int most = 0;
        for (int i = 0; i < battleSegmentCoinInfo.Count; i++) most = Math.Max(most, battleSegmentCoinInfo[i].numberOfCoins);
        while (allCoins.Count < most)
        {
            var coin = coinPrefab.Spawn(Transform);
            coin.SetActive(false);
            allCoins.Add(coin);
        }
    }

    protected override void OnDestroy()
    {
        _battle?.OnWaveCompleteEvent.Unsubscribe(_spawnCoin);
        _battle = null;
    }
}
