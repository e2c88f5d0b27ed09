using System.Globalization;
using System.Numerics;
using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// One row of the settings panel: a toggle button and, for a volume, a slider (0..1). The row passes a
/// slider move on as <see cref="OnValueChanged"/> and a press as <see cref="OnButtonClicked"/>; it shows
/// a value it is given with <see cref="SetValue"/>: the button tinted <see cref="EnableColor"/> above 0
/// and <see cref="DisableColor"/> at 0, its icon full size or shrunk, a little shake at either end of the
/// range, and the value in words (<see cref="ValueText"/>: a percentage, ON or OFF). A row whose sound
/// is switched off elsewhere can be shown <see cref="Muted"/>: off-coloured and saying so, whatever its value.
/// Every animation runs in real time, since the panel is used while the game is frozen.
/// </summary>
public class SettingMenuItem : Component
{
    private const float IconTime = 0.3f;
    private const float ShakeTime = 0.1f;

    /// <summary>How far Left or Right moves a focused volume row.</summary>
    public const float KeyStep = 0.1f;

    public UiButton Button = null!;

    /// <summary>The value slider; a switch row (haptics) has none.</summary>
    public UiSlider? Slider;

    public UiImage ButtonBGImage = null!;
    public UiImage ButtonIcon = null!;
    public Color EnableColor = Color.White;
    public Color DisableColor = new(0.6f, 0.6f, 0.6f);

    /// <summary>Says the value in words; optional.</summary>
    public UiText? ValueText;

    // Percentages are made once, so dragging a slider builds no strings.
    private static readonly string[] Percentages = MakePercentages();

    private float _value;
    private bool _muted;
    private Action<float>? _onSlider;
    private Action? _onButton;

    /// <summary>Raised with the slider's new value whenever it moves.</summary>
    public GameEvent<float> OnValueChanged { get; } = new();

    /// <summary>Raised on every press of the row's button.</summary>
    public GameEvent OnButtonClicked { get; } = new();

    /// <summary>The frame in which Left or Right last stepped the row's slider (the player's own move, as a drag is).</summary>
    public int KeyStepFrame { get; private set; } = -1;

    /// <summary>The slider's value (a switch row: the value it was last given).</summary>
    public float Value => Slider != null ? Slider.Value : _value;

    /// <summary>Shows the row off and "MUTED" whatever its value (the game's sound is switched off elsewhere).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            ShowLook(Value, animate: false);
        }
    }

    /// <summary>Moves the slider to <paramref name="value"/> (which raises <see cref="OnValueChanged"/> if it moved) and shows it.</summary>
    public void SetValue(float value)
    {
        _value = value;
        if (Slider != null) Slider.Value = value;
        // A panel nobody sees (values loaded at start) takes its look at once: no tween, no random shake.
        ShowLook(value, animate: CanvasGroup.EffectiveAlpha(Transform) > 0f);
    }

    protected override void Start()
    {
        _onButton ??= OnButtonClicked.Raise;
        Button.AddListener(_onButton);
        if (Slider == null) return;
        _onSlider ??= OnValueChanged.Raise;
        Slider.OnValueChanged.Subscribe(_onSlider);
        Button.SideStep ??= StepByKey;
    }

    /// <summary>Moves the slider a tenth of its range towards <paramref name="direction"/> (-1 or +1).</summary>
    public void StepByKey(int direction)
    {
        if (Slider == null) return;
        KeyStepFrame = World.Time.FrameCount;
        // Kept to whole percents, so ten steps from any level reach an end exactly.
        Slider.Value = MathF.Round((Slider.Value + direction * KeyStep) * 100f) / 100f;
    }

    protected override void OnDestroy()
    {
        if (_onButton != null && Button != null) Button.RemoveListener(_onButton);
        if (_onSlider != null && Slider != null) Slider.OnValueChanged.Unsubscribe(_onSlider);
    }

    private void ShowLook(float value, bool animate)
    {
        bool on = value > 0f && !_muted;
        ButtonBGImage.Color = on ? EnableColor : DisableColor;
        if (ValueText != null)
        {
            ValueText.Text = Words(value);
            ValueText.Color = on ? EnableColor : DisableColor;
        }
        // The round face shakes: on a switch row the button is the whole row, and the row stays still.
        var button = ButtonBGImage.Transform;
        var icon = ButtonIcon.Transform;
        Tweens.Complete(button);
        Tweens.Kill(icon);
        float size = on ? 1f : 0.8f;
        if (!animate)
        {
            icon.LocalScale = new Vector3(size, size, 1f);
            return;
        }
        icon.ScaleTo(new Vector3(size, size, 1f), IconTime).SetUpdate(true);
        if (value < 0.1f || value > 0.9f)
            button.ShakeRotation(ShakeTime, new Vector3(0f, 0f, 15f), 3, 90f, true).SetUpdate(true);
    }

    private string Words(float value)
    {
        if (_muted) return "MUTED";
        if (Slider == null) return value > 0f ? "ON" : "OFF";
        if (value <= 0f) return "OFF";
        return Percentages[Math.Clamp((int)MathF.Round(value * 100f), 1, 100)];
    }

    private static string[] MakePercentages()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
