/// <summary>The shape of the hole the focus highlight leaves in its darkening layer.</summary>
public enum UIFocusType
{
    Radial = 0,
    Rectangular = 1,
}
