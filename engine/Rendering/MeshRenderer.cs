namespace GlimVolt.Engine;

/// <summary>
/// Draws one primitive shape (<see cref="PrimitiveShape"/>) sized by its object's scale, in its material's
/// colour with soft lighting, plus the material's emission colour.
/// </summary>
public sealed class MeshRenderer : Renderer, IColorTarget
{
    private Material _material = new();

    public PrimitiveShape Shape = PrimitiveShape.Box;

    /// <summary>Whether the shape drops a soft shadow on the floor.</summary>
    public bool CastShadows = true;

    /// <summary>Whether the shape is shaded by the scene's light; false draws it in flat colour.</summary>
    public bool ReceiveLighting = true;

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
