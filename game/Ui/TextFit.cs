using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Keeps a one-line label inside its rectangle's width: the text is drawn at <see cref="MaxSize"/> when it
/// fits and smaller when it would not (a long world name, "BOSS INCOMING", a level number of four digits).
/// The width is reckoned from the character count at <see cref="EmWidth"/> font sizes a character, the
/// average advance of the game's bold capitals and digits, and the outline on both sides.
/// </summary>
public sealed class TextFit : Component
{
    /// <summary>The size the text is drawn at when it fits.</summary>
    public float MaxSize = 40f;

    /// <summary>How wide a character is on average, in font sizes.</summary>
    public float EmWidth = 0.7f;

    private UiText _label = null!;
    private RectTransform _rect = null!;
    private string? _fittedText;
    private float _fittedWidth;

    /// <summary>The size at which <paramref name="characters"/> characters with <paramref name="outline"/> fit <paramref name="width"/>.</summary>
    public float SizeFor(int characters, float width, float outline)
    {
        if (characters <= 0) return MaxSize;
        float room = MathF.Max(0f, width - 2f * outline);
        return MathF.Min(MaxSize, room / (characters * EmWidth));
    }

    protected override void Awake()
    {
        _label = GetComponent<UiText>()!;
        _rect = GetComponent<RectTransform>()!;
    }

    protected override void LateUpdate()
    {
        string text = _label.Text;
        float width = _rect.Size.X;
        if (ReferenceEquals(text, _fittedText) && width == _fittedWidth) return;
        _fittedText = text;
        _fittedWidth = width;
        _label.FontSize = SizeFor(text.Length, width, _label.OutlineWidth);
    }
}
