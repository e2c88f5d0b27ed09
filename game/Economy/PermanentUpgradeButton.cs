using GlimVolt.Engine;
using Tarnwick;

namespace GlimVolt;

/// <summary>
/// The lobby button that buys the next level of one permanent upgrade. It shows the level and the
/// price (<see cref="BasePrice"/> + level × <see cref="IncreamentValue"/>) and is pressable only
/// while the balance covers the price; every balance change refreshes it. A press while it cannot buy
/// (<see cref="RefusalBtn"/>, over the card, takes it) shakes the card, thuds and names the cost on it.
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

    /// <summary>Over the card, shown only while it cannot buy: its press is the refusal.</summary>
    public UiButton? RefusalBtn;
    /// <summary>Says across the card what the next level costs (or that there is none), after a refused press.</summary>
    public UiText? CostNote;
    public CanvasGroup? CostNoteGroup;

    private const float NoteHold = 1.4f;
    private const float NoteFade = 0.3f;
    private static readonly System.Numerics.Vector3 Wobble = new(22f, 0f, 0f);
    private string _costWords = "";
    private Action? _onRefused;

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
        _costWords = Level >= PermanentUpgradesManager.MaxUpgradeLevel ? "FULLY UPGRADED" : "COSTS " + CoinAmount.Text + " COINS";
    }

    /// <summary>The answer to a press that cannot buy: the card wobbles, a thud, and the cost across the card for a moment.</summary>
    public void Refuse()
    {
        Rect.Transform.KillTweens(complete: true);
        Rect.Transform.PunchPosition(Wobble, 0.4f, 8).SetUpdate(true);
        CommonStuff.AudioManager.Instance?.Play(CommonStuff.AudioIDs.WallHit);
        if (CostNote == null || CostNoteGroup == null) return;
        CostNote.Text = _costWords;
        Tweens.Kill(CostNoteGroup);
        CostNoteGroup.Alpha = 1f;
        CostNoteGroup.FadeTo(0f, NoteFade).SetDelay(NoteHold).SetUpdate(true);
    }

    /// <summary>Refreshes level and price, then greys the button and reddens the price if <paramref name="amount"/> falls short.</summary>
    public void OnCoinUpdate(int amount)
    {
        SetPrice();
        bool affordable = amount >= CurrentPrice && Level < PermanentUpgradesManager.MaxUpgradeLevel;
        Btn.Interactable = affordable;
        RefusalBtn?.SceneObject.SetActive(!affordable);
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
        if (RefusalBtn != null) RefusalBtn.AddListener(_onRefused ??= Refuse);
    }

    protected override void OnDestroy()
    {
        if (_onCoinUpdate != null && PUM != null) PUM.OnCoinValueChange.Unsubscribe(_onCoinUpdate);
    }

    private void OnPress() => PUM.OnUpgrade(Type, CurrentPrice);
}
