namespace GlimVolt.Engine;

/// <summary>Something with a fill amount in [0, 1] that tweens can drive (filled images, bars).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
