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
        MakeRoomInStages();
        floatingTextManager?.Prepare(allCoins.Count);
        PrepareBalanceTexts();
    }

    /// <summary>
    /// Builds the counter's texts of every balance this level can show: the balance now plus any part of the
    /// stages' coins, and the same again once the castle's chest has paid out.
    /// </summary>
    private void PrepareBalanceTexts()
    {
        if (PermanentUpgradesManager.instance is not { } wallet) return;
        long stages = 0;
        for (int i = 0; i < battleSegmentCoinInfo.Count; i++) stages += Math.Max(0, battleSegmentCoinInfo[i].totalCoinValue);
        long balance = wallet.CoinAmount;
        ShortText.Prepare((int)balance, Clamp(balance + stages));
        ShortText.Prepare(Clamp(balance + Castle.ChestReward), Clamp(balance + Castle.ChestReward + stages));
    }

    private static int Clamp(long amount) => (int)Math.Clamp(amount, 0, int.MaxValue);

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

    /// <summary>Every stage's coin holder has room for all the coins, so laying a stage's coins out grows nothing.</summary>
    private void MakeRoomInStages()
    {
        if (_battle == null) return;
        var stages = _battle.All_BattleSegments;
        for (int s = 0; s < stages.Count; s++)
        {
            var holder = stages[s].coinHolder;
            holder?.ReserveChildren(holder.ChildCount + allCoins.Count);
        }
    }

    protected override void OnDestroy()
    {
        _battle?.OnWaveCompleteEvent.Unsubscribe(_spawnCoin);
        _battle = null;
    }
}
