using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>Something with a colour that tweens can drive (images, texts, mesh and sprite renderers).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Something with an opacity in [0, 1] that tweens can drive (fadeable groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>Something with a fill amount in [0, 1] that tweens can drive (filled images, bars).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}

/// <summary>A UI rectangle whose anchored position and size tweens can drive.</summary>
public interface IAnchoredTarget
{
    Vector2 AnchoredPosition { get; set; }

    Vector2 SizeDelta { get; set; }
}
