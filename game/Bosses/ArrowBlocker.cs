using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// A boss's weapon that stands in the way of arrows (a boulder, a shield): it stops and consumes
/// <see cref="life"/> arrows, sparking at each, and is gone after the last. Only objects tagged
/// "Bullet" count; its own collider sits on its own object.
/// </summary>
public abstract class ArrowBlocker : Component, ITriggerListener
{
    public int life;
    public ParticleEffect? hitParticle;
    public SphereCollider? collider;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Bullet) || life <= 0) return;
        life -= 1;
        PlayHitParticle();
        other.GetComponentInParent<Bullet>()?.DestroySelf();
        if (life == 0) DestorySelf();
    }

    /// <summary>Plays the hit effect from its start.</summary>
    public void PlayHitParticle()
    {
        if (hitParticle == null) return;
        if (hitParticle.IsPlaying) hitParticle.Stop();
        hitParticle.Play();
    }

    /// <summary>Stops it touching anything and hides it.</summary>
    public void DestorySelf()
    {
        if (collider != null) collider.Enabled = false;
        SceneObject.SetActive(false);
    }
}
