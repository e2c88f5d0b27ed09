namespace GlimVolt.Engine;

/// <summary>Lays its children out in a column, top to bottom.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    protected override bool IsHorizontal => false;
}
