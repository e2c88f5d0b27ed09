using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>On the golem's wind-up: the glows at its fists start as the boulders begin to grow (the boss stops them once they are grown).</summary>
internal sealed class BolderChargeGlow : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        var boss = animator.GetComponent<EnemyBolderBoss>();
        if (boss == null) return;
        for (int i = 0; i < boss.bolderGenerateVfx.Count; i++) boss.bolderGenerateVfx[i].Play();
    }
}
