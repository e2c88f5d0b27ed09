using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Shows what the defence line has left and makes every blow on it felt: a row of pips over the wall,
/// one per hit point (red while standing, dark once lost), and on each lost point a thud ("WallHit"), a
/// medium haptic (on the desktop, a shake of the view) and a jolt of the pips. It only watches the
/// line's <see cref="DefenseLine.Health"/>, so the line's own rules stay as they are.
/// </summary>
public sealed class DefenseLineHealth : Component
{
    private const float JoltTime = 0.25f;

    public DefenseLine Line = null!;

    /// <summary>The pips, left to right; built with the line, one per starting hit point.</summary>
    public List<SpriteRenderer> Pips = new();

    /// <summary>The row the pips sit in, jolted on a hit.</summary>
    public Transform Row = null!;

    public Color Standing = Palette.HealthFill;
    public Color Lost = Palette.HealthBack;

    private int _shown = -1;

    /// <summary>Hit points the pips show: the line's health rounded up, within 0 and the number of pips.</summary>
    public int ShownPoints => _shown;

    protected override void LateUpdate()
    {
        int points = Math.Clamp((int)MathF.Ceiling(Line.Health), 0, Pips.Count);
        if (points == _shown) return;
        bool hit = _shown >= 0 && points < _shown;
        _shown = points;
        for (int i = 0; i < Pips.Count; i++) Pips[i].Color = i < points ? Standing : Lost;
        if (!hit) return;
        AudioManager.Instance?.Play(AudioIDs.WallHit);
        VibrationManager.instance?.PlayHapticMediumForced();
        Tweens.Complete(Row);
        Row.PunchScale(new Vector3(0.25f, 0.25f, 0f) * DisplayOptions.MotionOf(World), JoltTime, 6, 0.5f);
    }
}
