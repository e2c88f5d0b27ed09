using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The look an image takes from a sprite. The game's cards are drawn from shapes rather than art,
/// so a sprite is a fill colour and an outline colour.
/// </summary>
public sealed class UiSprite(Color color, Color outlineColor)
{
    public Color Color { get; } = color;

    public Color OutlineColor { get; } = outlineColor;

    /// <summary>Dresses <paramref name="image"/> in this sprite.</summary>
    public void ApplyTo(UiImage image)
    {
        image.Color = Color;
        image.OutlineColor = OutlineColor;
    }
}
