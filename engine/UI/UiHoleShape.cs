namespace GlimVolt.Engine;

/// <summary>The see-through hole an image can have cut out of it.</summary>
public enum UiHoleShape
{
    None,

    /// <summary>A disc of diameter <see cref="UiImage.HoleSize"/>.X.</summary>
    Circle,

    /// <summary>An upright rectangle of <see cref="UiImage.HoleSize"/>.</summary>
    Rectangle,
}
