using CommonStuff;
using GlimVolt.Engine;

/// <summary>A test aid: each press of the space key moves the focus highlight to the next element of <see cref="rects"/>.</summary>
public class UIFocusDemo : Component
{
    public List<RectTransform> rects = new();
    public int index;

    protected override void Update()
    {
        if (!World.Service<InputSystem>().WasKeyPressed(Key.Space) || rects.Count == 0) return;
        index++;
        if (index >= rects.Count) index = 0;
        // Every element gets a rectangle except the last, which gets a circle.
        var type = index == rects.Count - 1 ? UIFocusType.Radial : UIFocusType.Rectangular;
        CommonStuffs.Instance?.ShowUIFocus(rects[index], type);
    }
}
