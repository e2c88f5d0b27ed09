using GlimVolt.Engine;
using Tarnwick;

namespace GlimVolt;

/// <summary>
/// The lobby button that buys the next level of one permanent upgrade. It shows the level and the
/// price (<see cref="BasePrice"/> + level × <see cref="IncreamentValue"/>) and is pressable only
/// while the balance covers the price; every balance change refreshes it.
/// </summary>
public class PermanentUpgradeButton : Component
{
    private static readonly Color PriceShort = new(1f, 0f, 0f, 1f);
    private static readonly Color PriceAffordable = new(1f, 1f, 1f, 1f);

    public PermaUpgradeType Type;
    public UiText LevelTxt = null!;
    public UiText CoinAmount = null!;
    /// <summary>The price of the first level, and how much dearer each level is than the one before.</summary>
    public const int DefaultPrice = 7500;

    public int BasePrice = DefaultPrice;
    public int IncreamentValue = DefaultPrice;
    public Color ActiveColor;
    public Color DeactiveColor;
    public Color LevelActiveColor;
    public Color LevelDeactiveColor;
    public UiImage LevelImage = null!;
    public int CurrentPrice;
    public RectTransform Rect = null!;
    public UiButton Btn = null!;
    public UiImage ButtonImage = null!;
    public int Level;
    public PermanentUpgradesManager PUM = null!;

    private Action<int>? _onCoinUpdate;
    private Action? _onPress;

    /// <summary>The upgrade this button buys.</summary>
    public new PermaUpgradeType GetType => Type;

    /// <summary>Reads the level from the manager and shows it with the price it sets.</summary>
    public void SetPrice()
    {
        Level = PUM.GetLevelFor(Type);
        LevelTxt.Text = "Lv. " + Level;
        CurrentPrice = PermanentUpgradesManager.PriceAfter(Level, BasePrice, IncreamentValue);
        CoinAmount.Text = CurrentPrice.ToStringShort();
    }

    /// <summary>Refreshes level and price, then greys the button and reddens the price if <paramref name="amount"/> falls short.</summary>
    public void OnCoinUpdate(int amount)
    {
        SetPrice();
        bool affordable = amount >= CurrentPrice && Level < PermanentUpgradesManager.MaxUpgradeLevel;
        Btn.Interactable = affordable;
        CoinAmount.Color = affordable ? PriceAffordable : PriceShort;
        ButtonImage.Color = affordable ? ActiveColor : DeactiveColor;
        LevelImage.Color = affordable ? LevelActiveColor : LevelDeactiveColor;
    }

    protected override void Awake()
    {
        Rect = GetComponent<RectTransform>()!;
        Btn = GetComponent<UiButton>()!;
        ButtonImage = GetComponent<UiImage>()!;
    }

    protected override void Start()
    {
        var manager = PermanentUpgradesManager.instance;
        if (manager == null)
        {
            Log.Error($"PermanentUpgradeButton {Name}: no upgrades manager to buy from");
            return;
        }
        PUM = manager;
        _onCoinUpdate ??= OnCoinUpdate;
        PUM.OnCoinValueChange.Subscribe(_onCoinUpdate);
        SetPrice();
        OnCoinUpdate(PUM.CoinAmount);
        _onPress ??= OnPress;
        Btn.RemoveAllListeners();
        Btn.AddListener(_onPress);
    }

    protected override void OnDestroy()
    {
        if (_onCoinUpdate != null && PUM != null) PUM.OnCoinValueChange.Unsubscribe(_onCoinUpdate);
    }

    private void OnPress() => PUM.OnUpgrade(Type, CurrentPrice);
}
