using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The lobby's carousel of world panels. A left swipe brings the next world in from the right, a
/// right swipe the previous one from the left; both wrap around the ends. The panels lie on a ring,
/// 400 UI units apart in the order of the worlds, the centred panel at full size and the others at
/// half: after every scroll the centred world's neighbours stand in the side slots, whatever the
/// number of worlds, so no slot on screen is ever empty or shows a world out of turn. Panels that
/// slide within two slots of the centre move; the rest are placed at once. On the desktop the arrow
/// keys (and A/D) browse the same way: → brings the next world in, as a left swipe does.
/// </summary>
public class LobbyScoller : Component
{
    private const float PanelSpacing = 400f;
    private const float SideScale = 0.5f;

    /// <summary>Panels further than this many slots from the centre are off every screen: they are placed, not slid.</summary>
    private const int SlidingSlots = 2;

    public SwipeController SC = null!;
    public List<RectTransform> AllGameModes = new();
    public float TransitionPeriod = 0.2f;
    public float initializeTransitionPeriod;
    public int ScrollStartIndex;

    private InputSystem _input = null!;
    private SwipeController? _subscribed;
    private Action? _leftSwipe;
    private Action? _rightSwipe;

    /// <summary>Scrolls to the next world (index + 1), over the configured transition period.</summary>
    public void LeftSwipe()
    {
        TransitionPeriod = initializeTransitionPeriod;
        ScrollWorlds(1);
    }

    /// <summary>Scrolls to the previous world (index − 1), over the configured transition period.</summary>
    public void RightSwipe()
    {
        TransitionPeriod = initializeTransitionPeriod;
        ScrollWorlds(-1);
    }

    /// <summary>Places the carousel at once on world <see cref="ScrollStartIndex"/> + <paramref name="currentWorldIndex"/>, wrapped.</summary>
    public void SetWorldAtStart(int currentWorldIndex)
    {
        TransitionPeriod = 0f;
        ScrollWorlds(currentWorldIndex);
    }

    /// <summary>
    /// Slides the carousel to world <paramref name="index"/> the short way round the ring, over the
    /// configured transition period: one slot is a swipe, more slide the worlds between past.
    /// </summary>
    public void ScrollTo(int index)
    {
        int n = AllGameModes.Count;
        if (n == 0 || index < 0 || index >= n) return;
        TransitionPeriod = initializeTransitionPeriod;
        int ahead = ((index - ScrollStartIndex) % n + n) % n;
        int multiplier = ahead <= n - ahead ? -1 : 1;
        MoveWorld(ScrollStartIndex, index, multiplier);
        ScrollStartIndex = index;
        Log.Info("Current World " + ScrollStartIndex, this);
    }

    /// <summary>
    /// Moves the centre by <paramref name="indexAmount"/> worlds. Past either end it wraps to the
    /// other end (whatever the amount); a positive amount slides the panels left, zero or less right.
    /// </summary>
    public void ScrollWorlds(int indexAmount)
    {
        int n = AllGameModes.Count;
        int cur = ScrollStartIndex;
        int next = cur + indexAmount;
        if (next >= n) next = 0;
        else if (next < 0) next = n - 1;
        if (n > 0)
        {
            int multiplier = indexAmount >= 1 ? -1 : 1;
            int from = indexAmount == 0 ? n - 1 : cur;
            MoveWorld(from, next, multiplier);
            ScrollStartIndex = next;
        }
        Log.Debug("Current World " + ScrollStartIndex, this);
    }

    /// <summary>
    /// Lays the ring out round panel <paramref name="newIndex"/>: each panel goes to its distance round the
    /// ring from it times 400 (the panel <paramref name="currentIndex"/> that was centred goes out to one
    /// side, its followers one slot further, and the next world comes in from the far side), sliding over
    /// the transition period. A negative <paramref name="multiplier"/> slides the panels left (the next
    /// world comes in from the right), a positive one right; halfway round an even ring a panel goes the
    /// way the panels slide.
    /// </summary>
    private void MoveWorld(int currentIndex, int newIndex, int multiplier)
    {
        if (multiplier == 0) multiplier = 1;
        int n = AllGameModes.Count;
        float period = TransitionPeriod;
        float scalePeriod = period / 1.5f;
        float farSide = -multiplier * (SlidingSlots + 1) * PanelSpacing;
        for (int i = 0; i < n; i++)
        {
            int slot = RingOffset(i, newIndex, n, multiplier);
            float x = slot * PanelSpacing;
            float scale = slot == 0 ? 1f : SideScale;
            var panel = AllGameModes[i].Transform;
            panel.KillTweens();
            bool wasNear = MathF.Abs(panel.LocalPosition.X) <= SlidingSlots * PanelSpacing + 1f;
            bool isNear = Math.Abs(slot) <= SlidingSlots;
            if (!wasNear && !isNear)
            {
                SetLocalX(panel, x);
                panel.LocalScale = new Vector3(scale);
                continue;
            }
            if (!wasNear)
            {
                // It comes in from beyond the screen's edge, on the side it is heading for.
                SetLocalX(panel, slot == 0 ? farSide : MathF.Sign(x) * (SlidingSlots + 1) * PanelSpacing);
                panel.LocalScale = new Vector3(SideScale);
            }
            if (i == newIndex && i != currentIndex) panel.LocalScale = new Vector3(SideScale);
            panel.LocalMoveXTo(x, period);
            panel.ScaleTo(scale, scalePeriod).SetEase(Ease.Linear);
        }
    }

    /// <summary>The signed distance in slots from panel <paramref name="centre"/> to panel <paramref name="i"/> the short way round.</summary>
    private static int RingOffset(int i, int centre, int n, int multiplier)
    {
        int ahead = ((i - centre) % n + n) % n;
        if (ahead * 2 < n) return ahead;
        if (ahead * 2 > n) return ahead - n;
        return multiplier < 0 ? -ahead : ahead;
    }

    protected override void Awake()
    {
        initializeTransitionPeriod = TransitionPeriod;
        _input = World.Service<InputSystem>();
    }

    protected override void Start()
    {
        if (!SC.IsAlive())
        {
            Log.Warning("LobbyScoller has no swipe controller; only the keys scroll", this);
            return;
        }
        _subscribed = SC;
        _leftSwipe ??= LeftSwipe;
        _rightSwipe ??= RightSwipe;
        SC.OnSwipeLeft.Subscribe(_leftSwipe);
        SC.OnSwipeRight.Subscribe(_rightSwipe);
    }

    protected override void Update()
    {
        // The arrow keys are the carousel's only while no panel (the menu) is open over the lobby.
        if (BattleFreeze.IsFrozen(World)) return;
        if (_input.WasKeyPressed(Key.Right) || _input.WasKeyPressed(Key.D) || _input.WasKeyPressed(Key.PadRight)) LeftSwipe();
        else if (_input.WasKeyPressed(Key.Left) || _input.WasKeyPressed(Key.A) || _input.WasKeyPressed(Key.PadLeft)) RightSwipe();
    }

    protected override void OnDestroy()
    {
        if (_subscribed == null) return;
        _subscribed.OnSwipeLeft.Unsubscribe(_leftSwipe!);
        _subscribed.OnSwipeRight.Unsubscribe(_rightSwipe!);
        _subscribed = null;
    }

    private static void SetLocalX(Transform t, float x)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
