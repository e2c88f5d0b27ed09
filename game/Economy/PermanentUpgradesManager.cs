using System.Collections;
using System.Globalization;
using GlimVolt.Engine;
using Tarnwick;

namespace GlimVolt;

/// <summary>
/// Owner of the player's progress outside the level number: the coin balance, the cannon, archer
/// and miner levels, and the sound and haptics switches. Loaded from the preference store when
/// created and written back on every change. Lives in the common scene, so it is there in the lobby
/// and in every battle, with the always-visible coin counter and the settings button.
/// </summary>
public class PermanentUpgradesManager : Component
{
    public const string CannonKey = "zyt_cannonLvl";
    public const string ArcherKey = "zyt_archerLvl";
    public const string MinerKey = "zyt_minerLvl";
    public const string CoinKey = "zyt_CoinAmount";
    public const string SfxKey = "zyt_sfxState";
    public const string HapticKey = "zyt_hapticState";

    /// <summary>
    /// The highest upgrade level: far past any effect (the cannon stops improving at level 7) and past
    /// what a lifetime of coins buys, it only keeps a level from wrapping to a negative number.
    /// </summary>
    public const int MaxUpgradeLevel = 10_000;

    /// <summary>The stored values this manager owns, with their valid ranges: no negative balance or level, no level past the cap.</summary>
    public static readonly StoredIntRule[] StoredValueRules =
    {
        StoredIntRule.Clamp(CoinKey, 0, int.MaxValue),
        StoredIntRule.Clamp(CannonKey, 0, MaxUpgradeLevel),
        StoredIntRule.Clamp(ArcherKey, 0, MaxUpgradeLevel),
        StoredIntRule.Clamp(MinerKey, 0, MaxUpgradeLevel),
    };

    public UiText CoinText = null!;
    public RectTransform SettingsButton = null!;
    public PauseMenu? PauseMenu;
    public int CannonLevel;
    public int ArcherLevel;
    public int MinerLevel;
    public int CoinAmount;
    public bool IsSFXOn;
    public bool IsHapticOn;

    /// <summary>The first manager created, or null once it is gone.</summary>
    public static PermanentUpgradesManager? instance
    {
        get => WorldInstance<PermanentUpgradesManager>.Value;
        internal set => WorldInstance<PermanentUpgradesManager>.Value = value;
    }

    /// <summary>Raised with the new balance after every change, and once at the end of the manager's first frame.</summary>
    public GameEvent<int> OnCoinValueChange { get; } = new();

    public int Cannon_Level => CannonLevel;

    public int Archer_Level => ArcherLevel;

    public int Miner_Level => MinerLevel;

    public int Coin_Amount => CoinAmount;

    /// <summary>The level of <paramref name="type"/>; 0 for a value outside the enumeration.</summary>
    public int GetLevelFor(PermaUpgradeType type) => type switch
    {
        PermaUpgradeType.CANNON => CannonLevel,
        PermaUpgradeType.ARCHER => ArcherLevel,
        PermaUpgradeType.MINER => MinerLevel,
        _ => 0,
    };

    /// <summary>Adds to the balance (held between 0 and the largest whole number rather than wrapping), stores it and tells every coin display.</summary>
    public void AddCoin(int _amount)
    {
        long sum = (long)CoinAmount + _amount;
        SetBalance((int)Math.Clamp(sum, 0, int.MaxValue));
    }

    /// <summary>
    /// Takes <paramref name="_amount"/> from the balance; refuses (false, nothing changed) when the
    /// balance is short, and a negative amount, which would pay the player for a purchase.
    /// </summary>
    public bool SubtractCoin(int _amount)
    {
        if (_amount < 0 || CoinAmount < _amount) return false;
        SetBalance(CoinAmount - _amount);
        return true;
    }

    /// <summary>
    /// Buys the next level of <paramref name="type"/>: the level rises and is stored, the purchase
    /// is reported, then <paramref name="price"/> is taken. The button's interactable state is the
    /// only check of the balance. An upgrade already at <see cref="MaxUpgradeLevel"/> is not sold.
    /// </summary>
    public void OnUpgrade(PermaUpgradeType type, int price)
    {
        switch (type)
        {
            case PermaUpgradeType.CANNON:
                if (!Raised(ref CannonLevel, CannonKey, "cannon_upgrade")) return;
                break;
            case PermaUpgradeType.ARCHER:
                if (!Raised(ref ArcherLevel, ArcherKey, "archer_upgrade")) return;
                break;
            case PermaUpgradeType.MINER:
                if (!Raised(ref MinerLevel, MinerKey, "miner_upgrade")) return;
                break;
        }
        SubtractCoin(price);
    }

    /// <summary>
    /// The price of the level after <paramref name="level"/>: <paramref name="basePrice"/> +
    /// <paramref name="level"/> × <paramref name="increment"/>, worked out without overflow and held
    /// between 0 and the largest whole number.
    /// </summary>
    public static int PriceAfter(int level, int basePrice, int increment) =>
        (int)Math.Clamp(basePrice + (long)level * increment, 0, int.MaxValue);

    /// <summary>Shows the coin counter (the parent object of <see cref="CoinText"/>).</summary>
    public void ActivateCoinText() => SetCoinCounterShown(true);

    public void DeactivateCoinText() => SetCoinCounterShown(false);

    public void SetSettingsOff() => SettingsButton.SceneObject.SetActive(false);

    public void SetSettingsOn() => SettingsButton.SceneObject.SetActive(true);

    public void ToggleSFX()
    {
        IsSFXOn = !IsSFXOn;
        Prefs.SetInt(SfxKey, IsSFXOn ? 1 : 0);
        PauseMenu?.Set_SFX(IsSFXOn);
    }

    public void ToggleHaptic()
    {
        IsHapticOn = !IsHapticOn;
        Prefs.SetInt(HapticKey, IsHapticOn ? 1 : 0);
        PauseMenu?.Set_Haptic(IsHapticOn);
    }

    protected override void Awake()
    {
        instance ??= this;
        CannonLevel = Prefs.GetInt(CannonKey, 0);
        ArcherLevel = Prefs.GetInt(ArcherKey, 0);
        MinerLevel = Prefs.GetInt(MinerKey, 0);
        CoinAmount = Prefs.GetInt(CoinKey, 0);
        IsSFXOn = Prefs.GetInt(SfxKey, 1) == 1;
        IsHapticOn = Prefs.GetInt(HapticKey, 1) == 1;
    }

    protected override void Start()
    {
        this.StartRoutine(AnnounceBalanceAtEndOfFrame());
        CoinText.Text = ShortText.Of(CoinAmount);
        PauseMenu?.Set_SFX(IsSFXOn);
        PauseMenu?.Set_Haptic(IsHapticOn);
    }

    protected override void OnDestroy()
    {
        WorldInstance<PermanentUpgradesManager>.Forget(this);
    }

    // Displays that subscribe during their own first frame have missed nothing yet: they all hear
    // the balance once, after every first frame of this frame has run.
    private IEnumerator AnnounceBalanceAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        OnCoinValueChange.Raise(CoinAmount);
    }

    private void SetBalance(int balance)
    {
        CoinAmount = balance;
        Prefs.SetInt(CoinKey, CoinAmount);
        OnCoinValueChange.Raise(CoinAmount);
        CoinText.Text = ShortText.Of(CoinAmount);
    }

    private static bool Raised(ref int level, string key, string eventName)
    {
        if (level >= MaxUpgradeLevel)
        {
            Log.Warning($"PermanentUpgradesManager: {eventName} refused: the level is already {level}, the highest there is");
            return false;
        }
        level = Math.Max(0, level) + 1;
        Prefs.SetInt(key, level);
        StudioHelper.LogEvent(eventName, level.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    private void SetCoinCounterShown(bool shown)
    {
        var holder = CoinText.Transform.Parent;
        if (holder != null) holder.SceneObject.SetActive(shown);
        else Log.Warning("PermanentUpgradesManager: the coin text has no parent object to show or hide");
    }
}
