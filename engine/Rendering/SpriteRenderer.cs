using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// A flat coloured rectangle (rounded if asked) in its object's local x-y plane, facing local -Z, centred
/// on the object. When its material has a "_FillAmount" it shows only that fraction, filled from the left
/// edge: world-space bars are built from a background sprite and a fill sprite.
/// </summary>
public sealed class SpriteRenderer : MaterialRenderer, IFillTarget
{
    /// <summary>Width and height in local units (the object's scale applies on top).</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>Corner radius in local units; clamped to half the shorter side.</summary>
    public float CornerRadius;

    /// <summary>Higher orders draw over lower ones; equal orders draw far to near.</summary>
    public int SortingOrder;

    /// <summary>The material's "_FillAmount".</summary>
    public float FillAmount
    {
        get => Material.FillAmount;
        set => Material.FillAmount = value;
    }

    /// <summary>The fraction to draw: the material's "_FillAmount" clamped to [0, 1], or 1 when it has none.</summary>
    public float VisibleFill =>
        Material.TryGetFloat(ShaderProperties.FillAmount, out float f) ? (float.IsNaN(f) ? 0f : Math.Clamp(f, 0f, 1f)) : 1f;
}
