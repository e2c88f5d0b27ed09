using GlimVolt;
using GlimVolt.Engine;
using Tarnwick;

/// <summary>
/// An ordinary enemy whose size is one of a few discrete steps from <see cref="monsterData"/>, each
/// with its own health-bar height.
/// </summary>
public class Enemy_Monster : Enemy
{
    public SpiderData? monsterData;
    public int selectedInfoIndex;

    private readonly Action<float> _layout;

    public Enemy_Monster() => _layout = SettingUpHealthBar;
    private bool _reportedNoSteps;

    /// <summary>Pops in to the first size step at or above the value's place in the wave's range.</summary>
    public override void SetZScale()
    {
        var infos = monsterData?.infos;
        if (infos == null || infos.Count == 0)
        {
            if (!_reportedNoSteps) Log.Warning($"{Name}: the monster has no size steps; it sizes like a plain enemy", this);
            _reportedNoSteps = true;
            base.SetZScale();
            return;
        }
        float c = Tarnwick.Utility.Map(Value, MinMax.Min, MinMax.Max, infos[0].Scale, infos[^1].Scale);
        PopIn(GetScale(c), _layout);
    }

    // The first step whose scale is at least c; when none is, the step chosen last time stays.
    private float GetScale(float c)
    {
        var infos = monsterData!.infos;
        for (int i = 0; i < infos.Count; i++)
        {
            if (infos[i].Scale >= c)
            {
                selectedInfoIndex = i;
                break;
            }
        }
        selectedInfoIndex = Math.Clamp(selectedInfoIndex, 0, infos.Count - 1);
        return infos[selectedInfoIndex].Scale;
    }

    /// <summary>Lifts the health bar to the height of the chosen size step; its scale stays.</summary>
    public new virtual void SettingUpHealthBar(float enemyScale)
    {
        var bar = health.Transform;
        var p = bar.LocalPosition;
        bar.LocalPosition = new System.Numerics.Vector3(p.X, monsterData!.infos[selectedInfoIndex].Pos, p.Z);
        health.SetValue(Value, initialValue, 0.01f);
    }

    public override void PlayVictoryAnim() => Log.Debug("Monster Victory Anim");
}
