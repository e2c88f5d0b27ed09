using System.Numerics;

namespace GlimVolt;

/// <summary>
/// The wave's one bomb enemy. Killed by the player it vanishes on the spot and sets off the
/// <see cref="Bomb"/> blast where it stood; at the defence line it just vanishes.
/// </summary>
public class Enemy_Bomb : Enemy
{
    public override void DecrementValue(int damage, Vector3 contactPos)
    {
        bool wasAlive = !IsDead;
        base.DecrementValue(damage, contactPos);
        if (!wasAlive || Value > 0) return;
        var bomb = Bomb.instance;
        if (bomb != null) bomb.ExplosionDamage(Transform.Position);
        else Engine.Log.Warning("Bomb.instance is missing from the scene; the bomb enemy died without a blast", this);
        SceneInstances.CurrentSegment?.SetBombBlastedState();
    }

    /// <summary>Goes back to the pool at once: no collapse, no death effect, no wait.</summary>
    public override void DestroySelf()
    {
        if (SceneObject.ActiveInHierarchy && isNavmeshActive)
        {
            isNavmeshActive = false;
            if (_navMeshAgent != null) _navMeshAgent.Enabled = false;
        }
        boxCollider.Enabled = false;
        if (animator != null) animator.Enabled = false;
        ReleaseCallback?.Invoke(this);
    }
}
