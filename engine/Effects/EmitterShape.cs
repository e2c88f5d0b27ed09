namespace GlimVolt.Engine;

/// <summary>Which way a <see cref="ParticleEffect"/> throws its particles.</summary>
public enum EmitterShape
{
    /// <summary>Within <see cref="ParticleEffect.ConeAngle"/> degrees of the effect's direction.</summary>
    Cone,

    /// <summary>Out in every direction from a sphere of <see cref="ParticleEffect.Radius"/>.</summary>
    Sphere,
}
