namespace GlimVolt.Engine;

/// <summary>
/// Draws one primitive shape (<see cref="PrimitiveShape"/>) sized by its object's scale, in its material's
/// colour with soft lighting, plus the material's emission colour.
/// </summary>
public sealed class MeshRenderer : MaterialRenderer
{
    public PrimitiveShape Shape = PrimitiveShape.Box;

    /// <summary>Whether the shape drops a soft shadow on the floor.</summary>
    public bool CastShadows = true;

    /// <summary>Whether the shape is shaded by the scene's light; false draws it in flat colour.</summary>
    public bool ReceiveLighting = true;
}
