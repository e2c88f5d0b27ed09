using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The battle's travel between stages, on the game manager's object: the hero, the archer crew, the
/// miner and the camera run to a stage and jump onto their places (the enemies start as the hero jumps,
/// the fight when the camera arrives); after a cleared stage they jump on towards the next one, the hero
/// carrying the snake's parts; after the last stage they run to the castle. It moves the travellers the
/// game manager holds and tells the game manager when the camera has arrived and when the hero has
/// landed at the next stage. Each leg calls the next through a delegate made once and reads where it goes
/// from fields, so no stage's start or clear, nor the finale, allocates.
/// </summary>
public class StageTravel : Component
{
    // The hero and the archer crew, who go under the root as they jump between stages.
    private const int TravellersUnderRoot = 2;

    private readonly Action _heroReachedJumpOff, _heroLanded, _archersReachedJumpOff, _archersLanded, _minerArrived;
    private readonly Action _setUpNextStage, _resetCrew, _stageReached, _heroReachedCastle;
    private readonly Action _heroAtFinale, _crewAtFinale, _crewAtCastle, _minerAtFinale, _minerAtCastle;
    private GV_GameManager _gm = null!;
    private Transform _heroPosHolder = null!, _archerPosHolder = null!;
    private Vector3 _heroJumpTo, _archerJumpTo;
    private float _lastY;
    private bool _roomMade;

    public StageTravel()
    {
        _heroReachedJumpOff = HeroReachedJumpOff;
        _heroLanded = HeroLanded;
        _archersReachedJumpOff = ArchersReachedJumpOff;
        _archersLanded = ArchersLanded;
        _minerArrived = MinerArrived;
        _setUpNextStage = () => _gm.SetUpBattleSegment();
        _resetCrew = () => Crew.ResetRotation();
        _stageReached = () => _gm.OnStageReached();
        _heroReachedCastle = HeroReachedCastle;
        _heroAtFinale = HeroAtFinale;
        _crewAtFinale = CrewAtFinale;
        _crewAtCastle = CrewAtCastle;
        _minerAtFinale = MinerAtFinale;
        _minerAtCastle = MinerAtCastle;
    }

    private PlayerCharacter Player => _gm.Player;

    private ArcherManager Crew => _gm.archerManager;

    private Miner Miner => _gm.Miner;

    private Transform CameraHolder => _gm.CameraHolder;

    /// <summary>Root under which the hero and the archers travel.</summary>
    private Transform Root => _gm.World;

    private SnakeGridGenerator Grid => _gm.Current_BattleSegment.GridGenerator;

    /// <summary>The travel of <paramref name="gm"/>'s battle, made the first time it is asked for.</summary>
    public static StageTravel Of(GV_GameManager gm)
    {
        var travel = gm.GetComponent<StageTravel>() ?? gm.SceneObject.AddComponent<StageTravel>();
        travel._gm = gm;
        return travel;
    }

    /// <summary>
    /// The hero carries a whole snake between stages, on his back, and drops it at the next stage, where its parts
    /// stay under the battle's root: room for the longest snake any stage has room for on his back, and for every
    /// stage's snake (and the hero and the crew, who travel under it too) under the root. Made as the first stage
    /// is set up, once every stage's snake has its room.
    /// </summary>
    private void MakeRoom()
    {
        _roomMade = true;
        if (_gm.Player is not { } hero) return;
        int most = 0, all = 0;
        var stages = _gm.All_BattleSegments;
        for (int i = 0; i < stages.Count; i++)
        {
            if (stages[i].GridGenerator?.TheSnake is not { } snake) continue;
            int parts = snake.AllBodyParts.Capacity + 1;
            most = Math.Max(most, parts);
            all += parts;
        }
        hero.AllCrossbowParts.EnsureCapacity(most);
        hero.StackHolder?.ReserveChildren(most);
        Root?.ReserveChildren(Root.ChildCount + all + TravellersUnderRoot);
    }

    /// <summary>Everyone runs to <paramref name="stage"/>, whose grid and snake are built: speed-based, linear moves.</summary>
    public void ToStage(BattleSegment stage)
    {
        if (!_roomMade) MakeRoom();
        float heroJumpFromY = stage.HeroJumpFromPos.Position.Y;
        _heroPosHolder = Grid.TheSnake.HeroStandingPos;
        _heroJumpTo = _heroPosHolder.Position;
        float camY = stage.CamPosY.Position.Y;

        Player.PlayRunningAnim();
        Run(Player.Transform.MoveYTo(heroJumpFromY, 9f), _heroReachedJumpOff);

        float archerJumpFromY = stage.ArcherJumpFromPos.Position.Y;
        _archerPosHolder = stage.ArcherStandingPos;
        _archerJumpTo = _archerPosHolder.Position;
        Crew.ResetRotation();
        Crew.PlayRunningAnim();
        Run(Crew.Transform.MoveYTo(archerJumpFromY, 9f), _archersReachedJumpOff);

        var minerTarget = stage.MinerRunToPos.Position;
        Miner.LookAtForward();
        Miner.PlayRunningAnim();
        Run(Miner.Transform.MoveTo(minerTarget, 9f), _minerArrived);

        Run(CameraHolder.MoveYTo(camY, 8f), _stageReached);
    }

    /// <summary>
    /// <paramref name="cleared"/> is won: the grid packs up, the hero stacks the snake's parts on his back,
    /// and everyone jumps off towards the next stage, which is set up when the hero lands.
    /// </summary>
    public void FromClearedStage(BattleSegment cleared)
    {
        var heroTarget = cleared.HeroJumpToPos.Position;
        var archerTarget = cleared.ArcherJumpToPos.Position;
        var minerTarget = cleared.MinerJumpTo.Position;

        Player.PlayJumpAnim();
        Grid.PackUpGrid();
        Player.Transform.SetParent(Root);
        var snake = Grid.TheSnake;
        Player.AddCrossbowParts(snake.Head, 0);
        for (int k = 0; k < snake.AllBodyParts.Count; k++) Player.AddCrossbowParts(snake.AllBodyParts[k], k + 1);
        Player.Transform.JumpTo(heroTarget, 1.5f, 1, 0.5f).OnComplete(_setUpNextStage);

        Crew.PlayJumpAnim();
        Crew.Transform.SetParent(Root);
        Crew.Transform.JumpTo(archerTarget, 1.5f, 1, 0.475f).OnComplete(_resetCrew);

        Miner.LookAtForward();
        Miner.PlayJumpAnim();
        Miner.Transform.JumpTo(minerTarget, 2f, 1, 0.475f);
    }

    /// <summary>The finale: from the last stage the hero runs to the castle with the camera, the crew runs beside him.</summary>
    public void ToCastle(BattleSegment last, float lastY)
    {
        _lastY = lastY;
        Player.PlayJumpAnim();
        Player.Transform.JumpTo(last.HeroJumpToPos.Position, 1.5f, 1, 0.5f).OnComplete(_heroAtFinale);
        Crew.PlayJumpAnim();
        Crew.Transform.JumpTo(last.ArcherJumpToPos.Position, 1.5f, 1, 0.5f).OnComplete(_crewAtFinale);
        Miner.PlayJumpAnim();
        Miner.Transform.JumpTo(last.MinerJumpTo.Position, 2f, 1, 0.475f).OnComplete(_minerAtFinale);
    }

    private void HeroAtFinale()
    {
        Player.Transform.SetParent(Root);
        Player.PlayRunningAnim();
        var hero = Player.Transform;
        hero.MoveTo(new Vector3(0f, _lastY + 21f, hero.Position.Z), 2f).SetDelay(0.1f).SetEase(Ease.Linear).OnComplete(_heroReachedCastle);
        CameraHolder.MoveTo(new Vector3(0f, _lastY + 28f, 5.5f), 1.9f).SetDelay(0.1f).SetEase(Ease.Linear);
        CameraHolder.LocalRotateTo(new Vector3(-20.7f, 0f, 0f), 2.5f).SetDelay(0.1f).SetEase(Ease.Linear);
    }

    private void CrewAtFinale()
    {
        var crew = Crew.Transform;
        crew.SetParent(Root);
        Crew.ResetRotation();
        Crew.PlayRunningAnim();
        crew.MoveTo(new Vector3(1.5f, _lastY + 19f, crew.Position.Z), 2f).SetDelay(0.1f).SetEase(Ease.Linear).OnComplete(_crewAtCastle);
    }

    private void CrewAtCastle()
    {
        Crew.PlayVictoryAnim();
        Crew.LookAtBackward();
    }

    private void MinerAtFinale()
    {
        var miner = Miner.Transform;
        Miner.LookAtForward();
        Miner.PlayRunningAnim();
        miner.MoveTo(new Vector3(-1.5f, _lastY + 19f, miner.Position.Z), 2f).SetDelay(0.1f).SetEase(Ease.Linear).OnComplete(_minerAtCastle);
    }

    private void MinerAtCastle()
    {
        Miner.PlayVictoryAnim();
        Miner.LookAtBackward();
    }

    /// <summary>The hero is at the jump-off point: the snake pops up, he drops the parts he carried onto it and jumps on; the wave starts.</summary>
    private void HeroReachedJumpOff()
    {
        Grid.RevealSnakeParts();
        Player.PlayJumpAnim();
        Player.DumpAllParts(_heroJumpTo, Root);
        Player.Transform.JumpTo(_heroJumpTo, 1.2f, 1, 0.5f).OnComplete(_heroLanded);
        _gm.Enemy_Spawner.Init(_gm.Current_BattleSegment.Enemy_Spawner_Data);
    }

    private void HeroLanded()
    {
        _gm.OnJumpIntoPlayerInitialPositionEvent.Raise();
        Player.playerWeapon.ScaleTo(70f, 0.5f);
        Player.StopJumpAnim();
        Player.Transform.SetParent(_heroPosHolder);
        Player.Transform.LocalMoveTo(Vector3.Zero, 0.1f);
    }

    private void ArchersReachedJumpOff()
    {
        Crew.PlayJumpAnim();
        Crew.Transform.JumpTo(_archerJumpTo, 1.2f, 1, 0.5f).OnComplete(_archersLanded);
    }

    private void ArchersLanded()
    {
        Crew.StopJumpAnim();
        Crew.Transform.SetParent(_archerPosHolder);
        Crew.Transform.LocalMoveTo(Vector3.Zero, 0.1f);
    }

    private void MinerArrived()
    {
        Miner.LookAtBackward();
        Miner.PlayIdleAnim(false);
        Miner.StartMining();
    }

    private void HeroReachedCastle()
    {
        AudioManager.Instance?.Play(AudioIDs.MatchWin);
        Player.PlayDancingAnim();
        _gm.OnPlayerReachToCastleEvent.Raise();
        Player.contentHolder.LocalRotateTo(new Vector3(90f, 0f, 180f), 1.5f);
    }

    private static void Run(Tween tween, Action onArrived) =>
        tween.SetSpeedBased().SetEase(Ease.Linear).OnComplete(onArrived);
}
