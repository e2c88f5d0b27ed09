namespace GlimVolt.Engine;

/// <summary>Something with an opacity in [0, 1] that tweens can drive (fadeable groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
