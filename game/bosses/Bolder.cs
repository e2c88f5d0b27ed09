using GlimVolt.Engine;

/// <summary>A boulder thrown by the boulder boss; the defence line ends it when it arrives.</summary>
public class Bolder : Component
{
    public ParticleEffect? hitParticle;
    public SphereCollider? collider;

    /// <summary>Plays the hit effect from its start.</summary>
    public void PlayHitParticle()
    {
        if (hitParticle == null) return;
        if (hitParticle.IsPlaying) hitParticle.Stop();
        hitParticle.Play();
    }

    /// <summary>Stops the boulder touching anything and hides it.</summary>
    public void DestorySelf()
    {
        if (collider != null) collider.Enabled = false;
        SceneObject.SetActive(false);
    }
}
