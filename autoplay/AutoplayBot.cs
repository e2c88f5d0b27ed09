using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Autoplay;

/// <summary>
/// A bot that plays the game as a person would, through the input alone. Each frame it reads the
/// screen and the battle and decides what its finger and keys do: when a power-up offer is open it
/// taps the card it likes best, when an instant attack is offered it tries the one it has used least,
/// at the end of a level it taps CONTINUE, in the lobby it buys the cheapest upgrade it can afford
/// (once a visit) and taps PLAY, and otherwise it taps the arrow key (a press every other frame, each one a
/// step) that walks the snake under the lanes holding the most enemy value (<see cref="SnakeSteering"/>). A tap is a press over the
/// button's centre for one frame and a release there the next, after a short reaction pause once the
/// button is ready.
/// <para>
/// In the <see cref="PlayerStyle.Human"/> style it plays as a person would (<see cref="HumanSteering"/>):
/// it answers threats a reaction time late with a few taps a second, sometimes misjudges a lane or a
/// card, and reads an offer's cards before it picks. In the <see cref="PlayerStyle.RandomSteering"/> and
/// <see cref="PlayerStyle.Idle"/> styles it is a yardstick instead: it steers at random and taps a random
/// card, or never steers and takes an offer's first card.
/// </para>
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Real seconds the bot looks at a button that has just become ready before tapping it.</summary>
    public const float ReactionSeconds = 0.35f;

    /// <summary>Real seconds a person takes to decide on a choice put in front of them (a button, an offer).</summary>
    public const float HumanChoiceSeconds = 0.4f;

    /// <summary>Real seconds a person spends reading each card of an offer before picking one.</summary>
    public const float HumanReadSecondsPerCard = 0.3f;

    private const string PlayCaption = "PLAY";
    // Cards pop in to 0.9 and the continue button to 1; below this they are still growing.
    private const float ReadyScale = 0.85f;

    /// <summary>Power-ups from the most to the least wanted: stronger, then more, then faster arrows.</summary>
    private static readonly PowerUpTypes[] PowerUpPreference =
    {
        PowerUpTypes.DAMAGE, PowerUpTypes.TRI_ATTACK, PowerUpTypes.CROSSBOW_ADD, PowerUpTypes.SPPED,
        PowerUpTypes.FIREBALL, PowerUpTypes.LIGHTNING, PowerUpTypes.REPAIR,
    };

    private static readonly InstantAttackType[] InstantAttackPreference =
    {
        InstantAttackType.BOMB, InstantAttackType.METEOR, InstantAttackType.LASER,
    };

    private readonly World _world;
    private readonly PlayerStyle _style;
    private readonly RandomSource _random;
    private readonly RandomSteering _randomSteering;
    private readonly HumanSteering _humanSteering;
    private readonly int[] _instantAttacksUsed = new int[InstantAttackPreference.Length];
    private readonly SnakeSteering _steering = new();
    private readonly List<UiButton> _buttons = new();
    private readonly List<PermanentUpgradeButton> _upgrades = new();
    private bool _boughtThisVisit;
    private UiButton? _watched;
    private float _watchedFor;
    private bool _releaseNext;

    /// <param name="world">The world the bot reads.</param>
    /// <param name="style">How it plays.</param>
    /// <param name="seed">Seed of its own whims (random steering and cards), apart from the game's.</param>
    public AutoplayBot(World world, PlayerStyle style = PlayerStyle.Bot, int seed = 1)
    {
        _world = world;
        _style = style;
        _random = new RandomSource(seed);
        _randomSteering = new RandomSteering(_random);
        _humanSteering = new HumanSteering(_random);
    }

    /// <summary>Where the finger is, in screen pixels (origin bottom-left).</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The one key held down this frame, or <see cref="Key.None"/>.</summary>
    public Key HeldKey { get; private set; }

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Decides this frame's input; the input source calls it once per frame, before it is read.</summary>
    public void Think()
    {
        if (_releaseNext)
        {
            // The second half of a tap: let go where the finger is, over the button.
            PointerHeld = false;
            _releaseNext = false;
            return;
        }

        var button = ButtonToPress();
        if (button == null)
        {
            _watched = null;
            HeldKey = Steer();
            return;
        }

        HeldKey = Key.None;
        if (button != _watched)
        {
            _watched = button;
            _watchedFor = 0f;
        }
        _watchedFor += _world.Time.UnscaledDeltaTime;
        if (_watchedFor < ReactionFor(button)) return;

        PointerPosition = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        PointerHeld = true;
        _releaseNext = true;
        _watched = null;
        if (button.SceneObject.GetComponent<PermanentUpgradeButton>() != null) _boughtThisVisit = true;
        var attack = button.SceneObject.GetComponent<InstantAtkButton>();
        if (attack != null) _instantAttacksUsed[Array.IndexOf(InstantAttackPreference, attack.Type)]++;
        Taps++;
    }

    /// <summary>
    /// The button a player would press now, if any: an offer's card or CONTINUE in battle; in the lobby the
    /// cheapest upgrade the balance covers (once a visit), then PLAY.
    /// </summary>
    private UiButton? ButtonToPress()
    {
        var hud = UIManager.instance;
        if (hud != null)
        {
            _boughtThisVisit = false;
            if (IsOpen(hud.PowerWindow)) return BestPowerUp(hud.AllPowerUpButtons);
            if (IsOpen(hud.instantAtkWindow)) return BestInstantAttack(hud.AllInstantAtkButton);
            return IsReady(hud.ContinueButton) ? hud.ContinueButton : null;
        }
        if (GV_GameManager.instance != null) return null;
        // In the lobby: one upgrade per visit, the cheapest the balance covers, then PLAY.
        return (_boughtThisVisit ? null : CheapestAffordableUpgrade()) ?? PlayButton();
    }

    private UiButton? CheapestAffordableUpgrade()
    {
        var canvases = _world.Service<UiEventSystem>().Canvases;
        UiButton? best = null;
        int bestPrice = int.MaxValue;
        for (int c = 0; c < canvases.Count; c++)
        {
            _upgrades.Clear();
            canvases[c].SceneObject.GetComponentsInChildren(_upgrades);
            for (int i = 0; i < _upgrades.Count; i++)
            {
                var u = _upgrades[i];
                if (u.CurrentPrice < bestPrice && IsReady(u.Btn))
                {
                    best = u.Btn;
                    bestPrice = u.CurrentPrice;
                }
            }
        }
        _upgrades.Clear();
        return best;
    }

    /// <summary>How long the player looks at a ready button before tapping it: a person reads an offer's cards first.</summary>
    private float ReactionFor(UiButton button)
    {
        if (_style != PlayerStyle.Human) return ReactionSeconds;
        var hud = UIManager.instance;
        if (hud == null) return HumanChoiceSeconds;
        int cards = IsOpen(hud.PowerWindow) ? Shown(hud.AllPowerUpButtons) : IsOpen(hud.instantAtkWindow) ? Shown(hud.AllInstantAtkButton) : 0;
        return HumanChoiceSeconds + cards * HumanReadSecondsPerCard;
    }

    private static int Shown<T>(List<T> cards) where T : Component
    {
        int shown = 0;
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].IsActiveAndEnabled) shown++;
        return shown;
    }

    private Key Steer() => _style switch
    {
        // A key tap moves the snake one cell, so the bot taps: a press one frame, a release the next.
        PlayerStyle.Bot => HeldKey == Key.None ? _steering.Choose() : Key.None,
        PlayerStyle.Human => HeldKey == Key.None ? _humanSteering.Choose(_world.Time.UnscaledTime) : Key.None,
        PlayerStyle.RandomSteering when InputManager.instance is { IsInputActive: true } => _randomSteering.Choose(_world.Time.UnscaledDeltaTime),
        _ => Key.None,
    };

    private UiButton? BestPowerUp(List<PowerUpButton> cards)
    {
        if (_style == PlayerStyle.Idle) return FirstCard(cards);
        if (_style == PlayerStyle.RandomSteering) return RandomCard(cards);
        if (_style == PlayerStyle.Human && Kept(cards) is UiButton kept) return kept;
        // Every card is read before one is picked.
        if (FirstCard(cards) == null) return null;
        UiButton? best = null, second = null;
        for (int rank = 0; rank < PowerUpPreference.Length && second == null; rank++)
            for (int i = 0; i < cards.Count; i++)
                if (cards[i].Type == PowerUpPreference[rank] && IsReady(cards[i].Btn))
                {
                    if (best == null) best = cards[i].Btn;
                    else if (second == null && cards[i].Btn != best) second = cards[i].Btn;
                }
        // A person now and then takes the card they like second best.
        if (_style == PlayerStyle.Human && second != null && _random.Value01() < HumanSteering.MisjudgeChance) return second;
        return best;
    }

    /// <summary>The card a person has settled on and is reaching for, while it is still on show.</summary>
    private UiButton? Kept<T>(List<T> cards) where T : Component
    {
        if (_watched == null) return null;
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].IsActiveAndEnabled && ButtonOf(cards[i]) == _watched && IsReady(_watched)) return _watched;
        return null;
    }

    /// <summary>The first card of the offer, once every card on show has popped in.</summary>
    private static UiButton? FirstCard<T>(List<T> cards) where T : Component
    {
        UiButton? first = null;
        for (int i = 0; i < cards.Count; i++)
        {
            if (!cards[i].IsActiveAndEnabled) continue;
            var button = ButtonOf(cards[i]);
            if (!IsReady(button)) return null;
            first ??= button;
        }
        return first;
    }

    /// <summary>The attack used least so far, the more useful first among equals: over a run each is tried.</summary>
    private UiButton? BestInstantAttack(List<InstantAtkButton> cards)
    {
        if (_style == PlayerStyle.Idle) return FirstCard(cards);
        if (_style == PlayerStyle.RandomSteering) return RandomCard(cards);
        UiButton? best = null;
        int bestUses = int.MaxValue;
        for (int rank = 0; rank < InstantAttackPreference.Length; rank++)
            for (int i = 0; i < cards.Count; i++)
                if (cards[i].Type == InstantAttackPreference[rank] && IsReady(cards[i].Btn) && _instantAttacksUsed[rank] < bestUses)
                {
                    best = cards[i].Btn;
                    bestUses = _instantAttacksUsed[rank];
                }
        return best;
    }

    /// <summary>Once every card on show has popped in, one of them at random; the same one until it is tapped.</summary>
    private UiButton? RandomCard<T>(List<T> cards) where T : Component
    {
        int shown = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            if (!cards[i].IsActiveAndEnabled) continue;
            var button = ButtonOf(cards[i]);
            if (!IsReady(button)) return null;
            if (button == _watched) return button;
            shown++;
        }
        if (shown == 0) return null;
        int pick = _random.Range(0, shown);
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].IsActiveAndEnabled && pick-- == 0) return ButtonOf(cards[i]);
        return null;
    }

    private static UiButton? ButtonOf(Component card) => card switch
    {
        PowerUpButton p => p.Btn,
        InstantAtkButton a => a.Btn,
        _ => null,
    };

    /// <summary>The interactable button captioned PLAY on any canvas on screen.</summary>
    private UiButton? PlayButton()
    {
        var canvases = _world.Service<UiEventSystem>().Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            _buttons.Clear();
            canvases[c].SceneObject.GetComponentsInChildren(_buttons);
            for (int i = 0; i < _buttons.Count; i++)
            {
                var caption = _buttons[i].SceneObject.GetComponentInChildren<UiText>();
                if (caption != null && string.Equals(caption.Text, PlayCaption, StringComparison.OrdinalIgnoreCase) && IsReady(_buttons[i]))
                    return _buttons[i];
            }
        }
        _buttons.Clear();
        return null;
    }

    private static bool IsOpen(CanvasGroup? window) =>
        window.IsAlive() && window.IsActiveAndEnabled && window.Interactable && window.Alpha >= 0.99f;

    private static bool IsReady(UiButton? button) =>
        button.IsAlive() && button.IsInteractable && button.Transform.LocalScale.X >= ReadyScale
        && button.SceneObject.GetComponent<RectTransform>() != null;
}
