namespace GlimVolt.Engine;

/// <summary>
/// A text label laid out inside its rectangle. The string is handed to the window as it is, so
/// drawing allocates nothing; only assigning a new text does. Not a raycast target unless set. With
/// large text (<see cref="DisplayOptions"/>) it asks to be drawn bigger, as far as its rectangle allows.
/// </summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public UiTextAlign Alignment { get; set; } = UiTextAlign.Center;

    /// <summary>How many characters show, from the start (a type-writer reveal); -1 for all.</summary>
    public int VisibleCharacters { get; set; } = -1;

    /// <summary>Width of the outline drawn around the letters, in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    internal override void Emit(in UiDrawState state, List<UiDrawCommand> into)
    {
        var text = Text;
        if (string.IsNullOrEmpty(text) || VisibleCharacters == 0) return;
        var color = DrawColor;
        if (color.A <= 0f) return;
        var cmd = state.Command(UiDrawKind.Text, color);
        cmd.Text = text;
        float own = FontSize * state.PixelScale;
        // Large text grows the letters; the window shrinks them back where they would not fit their box.
        float grow = World.TryGetService<DisplayOptions>()?.TextScale ?? 1f;
        cmd.FontSize = own * grow;
        if (grow > 1f) cmd.MinFontSize = own;
        cmd.Align = Alignment;
        cmd.VisibleCharacters = VisibleCharacters < 0 ? -1 : Math.Min(VisibleCharacters, text.Length);
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            cmd.OutlineWidth = OutlineWidth * state.PixelScale;
            // The window fades the outline with the letters' own alpha, which already holds the groups' fade.
            cmd.OutlineColor = OutlineColor;
        }
        into.Add(cmd);
    }
}
