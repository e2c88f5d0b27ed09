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
}
