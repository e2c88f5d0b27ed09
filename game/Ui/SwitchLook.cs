using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Shows an on/off switch plainly: the knob slides to the right on a green track with "ON", or to the
/// left on a grey track with "OFF". It reads the state from <see cref="State"/>, the indicator button
/// whose interactable flag the menu sets, so the menu's own logic stays as it is.
/// </summary>
public sealed class SwitchLook : Component
{
    private const float SlideTime = 0.15f;

    public UiButton State = null!;
    public RectTransform Knob = null!;
    public UiImage Track = null!;
    public UiText Caption = null!;

    /// <summary>How far either side of the track's centre the knob rests.</summary>
    public float KnobTravel = 60f;

    public Color OnColor = Palette.Victory;
    public Color OffColor = Palette.HudLink;

    private int _shown = -1;

    /// <summary>Whether the switch shows on.</summary>
    public bool IsOn => State.Interactable;

    protected override void LateUpdate()
    {
        int on = IsOn ? 1 : 0;
        if (on == _shown) return;
        bool first = _shown < 0;
        _shown = on;
        float x = on == 1 ? KnobTravel : -KnobTravel;
        Tweens.Kill(Knob);
        if (first) Knob.AnchoredPosition = new Vector2(x, Knob.AnchoredPosition.Y);
        else Knob.AnchorXTo(x, SlideTime).SetEase(Ease.OutQuad).SetUpdate(true);
        Track.Color = on == 1 ? OnColor : OffColor;
        Caption.Text = on == 1 ? "ON" : "OFF";
        // The caption sits on the side the knob has left.
        var caption = Caption.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = new Vector2(-x * 0.85f, caption.AnchoredPosition.Y);
    }
}
