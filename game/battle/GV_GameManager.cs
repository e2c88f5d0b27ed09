using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The battle's orchestrator: the stages, the carried run state and the five battle events.</summary>
public class GV_GameManager : Component
{
    public static GV_GameManager? instance;

    public BattleSegment Current_BattleSegment = null!;
    public int BattleIndex;
    public int PowerCount;
    public int SnakeLength;
    public int SnakeMainArrowDamageLevel = 1;
    public int SnakeMainArrowSpeedLevel = 1;
    public int SnakeTriArrowSpeedLevel;
    public int RequiredPower = 30;
    public int PowerIncrementValue = 25;

    public GameEvent OnWaveCompleteEvent { get; } = new();
    public GameEvent OnLevelCompleteEvent { get; } = new();
    public GameEvent OnLevelFailedEvent { get; } = new();
    public GameEvent OnJumpIntoPlayerInitialPositionEvent { get; } = new();
    public GameEvent OnPlayerReachToCastleEvent { get; } = new();

    public void AddPower(int _amount) => PowerCount += _amount;

    public void CheckForWaveComplete()
    {
    }

    public void CheckForLevelFailed()
    {
    }

    public void ReloadGame()
    {
    }
}
