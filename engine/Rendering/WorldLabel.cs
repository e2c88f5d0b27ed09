namespace GlimVolt.Engine;

/// <summary>
/// Text placed in the world (the numbers on enemies, floating labels): drawn at its object's position,
/// turned to face the camera unless <see cref="FaceCamera"/> is off, optionally outlined.
/// </summary>
public sealed class WorldLabel : Renderer, IColorTarget
{
    public string Text = "";

    /// <summary>Height of a line of text in world units (the object's largest scale applies on top).</summary>
    public float FontSize = 0.5f;

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor = Color.Black;

    /// <summary>Outline thickness as a fraction of the font size; 0 for none.</summary>
    public float OutlineWidth;

    /// <summary>Which point of the text box sits on the object's position.</summary>
    public UiTextAlign Anchor = UiTextAlign.Center;

    /// <summary>True: the text always faces the camera. False: it lies in the object's local x-y plane, facing local -Z.</summary>
    public bool FaceCamera = true;

    /// <summary>How many characters show, from the start (a type-writer reveal); -1 for all.</summary>
    public int VisibleCharacters = -1;

    /// <summary>Drawn over the whole scene, so no wall or body in front of it hides it.</summary>
    public bool DrawOnTop;

    /// <summary>Labels drawn on top that would overlap on screen are nudged apart, so each stays readable.</summary>
    public bool KeepApart;

    /// <summary>The smallest height of the text on screen, as a fraction of the window's height (0: none), so it stays readable far off or in a small window.</summary>
    public float MinScreenHeight;

    /// <summary>A label drawn on top sits on a rounded plate of this colour (clear for none), so neighbours never run together.</summary>
    public Color PlateColor = Color.Clear;

    /// <summary>The widest a label drawn on top may be, plate included, in world units at its own depth (0: no limit): a number never spills out of its lane.</summary>
    public float MaxWorldWidth;
}
