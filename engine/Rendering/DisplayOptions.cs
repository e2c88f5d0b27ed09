namespace GlimVolt.Engine;

/// <summary>
/// How the player wants the game shown, set from the settings: a colour-vision palette, large text and
/// reduced motion. The canvas and the window read it as they draw; the game's looks read it as they
/// are built and as they flash, shake and punch.
/// </summary>
public sealed class DisplayOptions : IWorldService
{
    /// <summary>How much bigger large text is drawn.</summary>
    public const float LargeTextScale = 1.3f;

    /// <summary>How much of a punch or a jolt is left with reduced motion.</summary>
    public const float ReducedMotionScale = 0.4f;

    /// <summary>Colours that differ in lightness as well as hue.</summary>
    public bool ColourVision { get; set; }

    public bool LargeText { get; set; }

    /// <summary>No shake of the view, soft tints for hit flashes, gentler punches.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The factor text is drawn at.</summary>
    public float TextScale => LargeText ? LargeTextScale : 1f;

    /// <summary>The share of a punch's strength that is played.</summary>
    public float MotionScale => ReducedMotion ? ReducedMotionScale : 1f;

    /// <summary>The colour a hit flash starts from: white, or with reduced motion a soft grey tint.</summary>
    public Color HitFlash => ReducedMotion ? SoftFlash : Color.White;

    /// <summary>The soft tint of a hit with reduced motion: the body lights up a little instead of going white.</summary>
    public static readonly Color SoftFlash = new(0.3f, 0.3f, 0.3f);

    /// <summary>The share of a punch's strength <paramref name="world"/>'s player wants (1 unless motion is reduced).</summary>
    public static float MotionOf(World world) => world.TryGetService<DisplayOptions>()?.MotionScale ?? 1f;

    public void Attach(World world)
    {
    }
}
