namespace GlimVolt.Engine;

public enum UiImageShape
{
    Plain,

    /// <summary>Rounded corners of <see cref="UiImage.CornerRadius"/>; a radius of half the size makes a circle.</summary>
    Rounded,
}
