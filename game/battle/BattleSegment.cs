using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// One stage of a level: its snake grid, its wave, its defence line, the marker points the hero, the
/// archers, the miner and the camera travel to, the obstacles that shrink away when it is cleared,
/// and its coins. Stages lie one behind the other along +y.
/// </summary>
public class BattleSegment : Component
{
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

    /// <summary>A bomb enemy has exploded in this stage; once set it stays set.</summary>
    public bool HasAnyBombBlasted { get; set; }

    /// <summary>Shrinks every obstacle away (the tween engine's default ease).</summary>
    public void HideObstacles()
    {
        foreach (var t in obstacles) t.ScaleTo(0f, 0.25f);
    }

    /// <summary>Marks the stage as bombed 1.5 s from now.</summary>
    public void SetBombBlastedState() => this.Invoke(OnBombBlast, 1.5f);

    public void OnBombBlast() => HasAnyBombBlasted = true;
}
