using System.Numerics;
using GlimVolt;
using GlimVolt.Engine;

/// <summary>The travelling archer crew: the game manager moves and animates it between stages.</summary>
public class ArcherManager : Component
{
    public Animator animator = null!;
    public Archer archer = null!;

    protected override void Start() => InItArcher();

    /// <summary>Sets the archer up from the bought upgrade level; hidden when none is bought.</summary>
    public void InItArcher()
    {
        int level = PermanentUpgradesManager.instance?.GetLevelFor(PermaUpgradeType.ARCHER) ?? 0;
        if (level == 0)
        {
            archer.SceneObject.SetActive(false);
            return;
        }
        ActivateAllArcherTower();
        archer.SceneObject.SetActive(true);
        archer.SetSpeed(level);
        archer.damageLevel = 1;
    }

    public void PlayRunningAnim()
    {
        archer.StopShoot();
        animator.SetBool(AnimParams.IsJumping, false);
        animator.SetBool(AnimParams.IsRunning, true);
    }

    public void PlayJumpAnim()
    {
        archer.StopShoot();
        animator.SetBool(AnimParams.IsRunning, false);
        animator.SetBool(AnimParams.IsJumping, true);
    }

    public void StopJumpAnim() => animator.SetBool(AnimParams.IsJumping, false);

    public void PlayVictoryAnim()
    {
        archer.StopShoot();
        animator.SetBool(AnimParams.IsDancing, true);
    }

    public void ResetRotation() => archer.ResetRotation();

    public void LookAtBackward() => archer.Transform.LocalRotateTo(new Vector3(0f, 180f, 0f), 0.3f);

    /// <summary>Shows the archer tower of every stage's defence line.</summary>
    public void ActivateAllArcherTower()
    {
        var gm = GV_GameManager.instance;
        if (gm == null) return;
        foreach (var stage in gm.All_BattleSegments) stage.Defence_Line.archerTower?.SetActive(true);
    }
}
