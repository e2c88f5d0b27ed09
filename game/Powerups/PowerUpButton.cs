using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// One power-up card of the offer window: its type, its stars (one lit per level taken) and its
/// button. A press raises <see cref="Picked"/> with the card's type; the power-up manager
/// subscribes its pick handler there, so the card itself decides nothing.
/// </summary>
public class PowerUpButton : Component
{
    private static readonly Color StarOff = new(0f, 0f, 0f, 1f);
    private static readonly Color StarOn = new(1f, 1f, 1f, 1f);

    public List<UiImage> Stars = new();
    public PowerUpTypes Type;
    public RectTransform Rect = null!;
    public UiButton Btn = null!;
    public int Level;

    private readonly Action _onPress;

    public PowerUpButton() => _onPress = () => Picked.Raise(Type);

    /// <summary>Raised with <see cref="Type"/> each time the card is pressed.</summary>
    public GameEvent<PowerUpTypes> Picked { get; } = new();

    /// <summary>Shows <paramref name="level"/> as lit stars: stars below the level white, the rest black.</summary>
    public void SetLevel(int level)
    {
        Level = level;
        for (int i = 0; i < Stars.Count; i++)
        {
            Stars[i].Color = StarOff;
            if (i < Level) Stars[i].Color = StarOn;
        }
    }

    protected override void Awake()
    {
        Rect = GetComponent<RectTransform>()!;
        Btn = GetComponent<UiButton>()!;
    }

    protected override void Start()
    {
        if (Btn == null)
        {
            Log.Error($"PowerUpButton {Name}: no button on its object");
            return;
        }
        Btn.RemoveAllListeners();
        Btn.AddListener(_onPress);
    }
}
