using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// One card of the instant-attack window. A press raises <see cref="Picked"/> with the card's
/// attack; the power-up manager subscribes its attack handler there.
/// </summary>
public class InstantAtkButton : Component
{
    public InstantAttackType Type;
    public RectTransform Rect = null!;
    public UiButton Btn = null!;

    private readonly Action _onPress;

    public InstantAtkButton() => _onPress = () => Picked.Raise(Type);

    /// <summary>Raised with <see cref="Type"/> each time the card is pressed.</summary>
    public GameEvent<InstantAttackType> Picked { get; } = new();

    protected override void Awake()
    {
        Rect = GetComponent<RectTransform>()!;
        Btn = GetComponent<UiButton>()!;
    }

    protected override void Start()
    {
        if (Btn == null)
        {
            Log.Error($"InstantAtkButton {Name}: no button on its object");
            return;
        }
        Btn.RemoveAllListeners();
        Btn.AddListener(_onPress);
    }
}
