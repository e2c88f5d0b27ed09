using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Colours its object's meshes by the parity of the cell it stands on, so a floor of identical tiles
/// reads as a checkerboard. Works for grids centred on whole or half units alike.
/// </summary>
public class CheckerTint : Component
{
    public Color Even = Palette.FloorTile;
    public Color Odd = Palette.FloorTileAlt;
    public MeshRenderer? Target;

    protected override void Start()
    {
        if (Target == null) return;
        var p = Transform.Position;
        // A quarter-unit nudge keeps float noise around whole and half units on the same side of the floor.
        int parity = ((int)MathF.Floor(p.X + 0.25f) + (int)MathF.Floor(p.Y + 0.25f)) & 1;
        Target.Color = parity == 0 ? Even : Odd;
    }
}
