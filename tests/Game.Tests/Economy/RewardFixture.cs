using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;
using GlimVolt.Game.Tests.SnakePuzzle;

namespace GlimVolt.Game.Tests.Economy;

/// <summary>
/// A won stage's rewards, headless: a stage with a snake grid drawn as text, its coin holder, the game
/// manager (kept from its own first frame) with the coin and gift managers, the upgrades manager on a
/// fresh preference store, and a "Player" volume to touch coins and gifts with.
/// </summary>
internal sealed class RewardFixture
{
    public static readonly string[] OpenGrid =
    {
        "#####",
        "#...#",
        "#.^.#",
        "#...#",
        "#####",
    };

    public static readonly Vector3 CoinHolderPosition = new(0f, 50f, 0.53f);


    public RewardFixture(string[]? grid = null, int snakeLength = 0, bool giftStage = true, params BattleSegmentCoinInfo[] coinTable)
    {
        Stage = new BattleRig(grid ?? OpenGrid, build: false, frameTime: 1.0 / 60.0);
        // The manager's own first frame sets up a whole level; these tests hold it to its fields and events.
        Battle.Enabled = false;
        Stage.Generator.Init(snakeLength);

        Segment = Stage.Generator.SceneObject.AddComponent<BattleSegment>();
        Segment.GridGenerator = Stage.Generator;
        Segment.isGiftAvailable = giftStage;
        Segment.coinHolder = SceneObject.Create("Coins", CoinHolderPosition).Transform;
        Battle.Current_BattleSegment = Segment;

        Coins = new SceneObject("BattleSegmentCoinManager").AddComponent<BattleSegmentCoinManager>();
        Coins.coinPrefab = EconomyTemplates.SpinningCoin;
        Coins.battleSegmentCoinInfo.AddRange(coinTable);
        Battle.battleSegmentCoinManager = Coins;

        Gifts = new SceneObject("GiftManager").AddComponent<GiftManager>();
        Gifts.giftPrefab = EconomyTemplates.GiftBox;
        Battle.GiftManager = Gifts;

        Upgrades = CommonHudBuilder.Build();
        Collector = EconomyTemplates.AddCollector(SceneObject.Create("Hero", new Vector3(-40f, 0f, 0.53f)).Transform, 0.45f, 0.15f);
        Stage.Frames(2);
    }

    public BattleRig Stage { get; }

    public GV_GameManager Battle => Stage.GameManager;

    public BattleSegment Segment { get; }

    public BattleSegmentCoinManager Coins { get; }

    public GiftManager Gifts { get; }

    public PermanentUpgradesManager Upgrades { get; }

    /// <summary>A "Player" volume, parked far from everything until a test moves it.</summary>
    public SphereCollider Collector { get; }

    public void Frames(int n) => Stage.Frames(n);

    public void Seconds(double s) => Stage.Seconds(s);

    /// <summary>Stage <paramref name="stageIndex"/> is won: the battle index moves past it, then the wave-complete event goes out.</summary>
    public void WinStage(int stageIndex)
    {
        Battle.BattleIndex = stageIndex + 1;
        Battle.OnWaveCompleteEvent.Raise();
    }

    /// <summary>Puts the "Player" volume at <paramref name="position"/> and lets the physics see it.</summary>
    public void Touch(Vector3 position)
    {
        Collector.Transform.Position = position;
        Frames(2);
    }

    public void MoveCollectorAway() => Touch(new Vector3(-40f, 0f, 0.53f));

    public Coin CoinAt(int index) => Coins.allCoins[index].GetComponent<Coin>()!;
}
