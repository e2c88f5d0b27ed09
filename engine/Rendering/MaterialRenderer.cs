namespace GlimVolt.Engine;

/// <summary>A renderer drawn in a material of its own (mesh and sprite renderers), whose colour tweens can drive.</summary>
public abstract class MaterialRenderer : Renderer, IColorTarget
{
    private Material _material = new();

    /// <summary>The renderer's material. Each renderer starts with its own; assigning one shares it.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The material's base colour.</summary>
    public Color Color
    {
        get => _material.Color;
        set => _material.Color = value;
    }
}
