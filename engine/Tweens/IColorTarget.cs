namespace GlimVolt.Engine;

/// <summary>Something with a colour that tweens can drive (images, texts, mesh and sprite renderers).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
