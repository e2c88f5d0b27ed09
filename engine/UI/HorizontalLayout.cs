namespace GlimVolt.Engine;

/// <summary>Lays its children out in a row, left to right.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    protected override bool IsHorizontal => true;
}
