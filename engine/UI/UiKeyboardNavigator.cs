using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Buttons from the keyboard and a gamepad. A button can be reached when it is interactable and the pointer could
/// press it: its centre is on the screen and a hit test there finds it, so buttons behind an open panel,
/// under a covering fade, in a clear group or parked off the screen are out of reach. Tab (Shift+Tab backwards) moves the focus through the
/// reachable buttons in reading order, and so do the arrow keys, towards the nearest button that way,
/// while <see cref="ArrowKeysMoveFocus"/> is on (the game keeps them for steering otherwise); a focused
/// button with a <see cref="UiButton.SideStep"/> takes Left and Right itself. Enter or
/// Space presses the focused button, or when nothing is focused the reachable default button
/// (<see cref="UiButton.IsDefault"/>), or the only reachable one (unless it opts out with
/// <see cref="UiButton.KeyboardFallback"/>). A gamepad does the same: the shoulder buttons step like Tab
/// and Shift+Tab, the D-pad and stick move like the arrows, the south button (A) presses like Enter.
/// A press of the pointer hides the focus.
/// Runs right after the pointer is routed, so a key press lands in the same phase as a click.
/// </summary>
public sealed class UiKeyboardNavigator : IInputSystem
{
    private static readonly Comparison<UiButton> ReadingOrder = CompareReadingOrder;

    private readonly List<UiButton> _buttons = new();
    private readonly List<UiButton> _reachable = new();
    private InputSystem _input = null!;
    private UiEventSystem _events = null!;
    private UiButton? _pending;

    /// <summary>The focused button, or null.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>Whether the arrow keys move the focus; off, they are left to the game (steering, a carousel).</summary>
    public bool ArrowKeysMoveFocus { get; set; }

    public void Attach(World world)
    {
        // The pointer is routed first, so a click and a key in one frame are taken in that order.
        _events = world.Service<UiEventSystem>();
        _input = world.Service<InputSystem>();
    }

    /// <summary>Moves the focus to <paramref name="button"/> (null clears it).</summary>
    public void Focus(UiButton? button)
    {
        Focused = button;
        _pending = null;
    }

    /// <summary>
    /// Focuses <paramref name="button"/> as soon as it can be reached (a panel still fading or popping in
    /// is not yet), unless the pointer is pressed or the focus is moved first.
    /// </summary>
    public void FocusWhenReachable(UiButton? button)
    {
        _pending = button;
        TakePending();
    }

    /// <summary>Whether a press of the pointer at the button's centre would reach it now.</summary>
    public bool IsReachable(UiButton? button)
    {
        if (!button.IsAlive() || !button.IsInteractable) return false;
        var rect = button.GetComponent<RectTransform>();
        if (rect == null) return false;
        var r = rect.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        // A button parked off the screen (a panel waiting above its top edge) is out of reach too.
        var screen = _input.ScreenSize;
        var c = r.Center;
        if (c.X < 0f || c.Y < 0f || c.X > screen.X || c.Y > screen.Y) return false;
        return UiEventSystem.HandlerFor(_events.Raycast(c)) == button;
    }

    /// <summary>The buttons the keyboard can reach now, in reading order (top to bottom, left to right).</summary>
    public IReadOnlyList<UiButton> Reachable()
    {
        _reachable.Clear();
        for (int i = 0; i < _buttons.Count; i++)
            if (IsReachable(_buttons[i])) _reachable.Add(_buttons[i]);
        _reachable.Sort(ReadingOrder);
        return _reachable;
    }

    public void SampleInput()
    {
        if (_input.PointerDown) Focus(null);
        if (Focused != null && !IsReachable(Focused)) Focused = null;
        TakePending();

        if (_input.WasKeyPressed(Key.Tab)) MoveBy(_input.IsKeyHeld(Key.Shift) ? -1 : 1);
        else if (_input.WasKeyPressed(Key.PadRightShoulder)) MoveBy(1);
        else if (_input.WasKeyPressed(Key.PadLeftShoulder)) MoveBy(-1);
        else if (ArrowKeysMoveFocus && ArrowPressed(out var direction)) MoveTowards(direction);

        if (_input.WasKeyPressed(Key.Enter) || _input.WasKeyPressed(Key.Space) || _input.WasKeyPressed(Key.PadSouth)) PressChosen();
    }

    private void TakePending()
    {
        if (_pending == null) return;
        if (!_pending.IsAlive()) _pending = null;
        else if (IsReachable(_pending))
        {
            Focused = _pending;
            _pending = null;
        }
    }

    private void MoveBy(int by)
    {
        _pending = null;
        Step(by);
    }

    private void MoveTowards(Vector2 direction)
    {
        _pending = null;
        if (direction.Y == 0f && Focused?.SideStep is { } step)
        {
            step(direction.X > 0f ? 1 : -1);
            return;
        }
        Move(direction);
    }

    internal void Register(UiButton button)
    {
        if (_buttons.Contains(button)) return;
        _buttons.Add(button);
        // Room for all of them to be reachable at once, so the first key press in a fight builds nothing.
        _reachable.EnsureCapacity(_buttons.Count);
    }

    internal void Unregister(UiButton button)
    {
        _buttons.Remove(button);
        if (Focused == button) Focused = null;
        if (_pending == button) _pending = null;
    }

    private void PressChosen()
    {
        var target = Focused ?? DefaultButton();
        target?.Press();
    }

    /// <summary>The reachable default button, else the only reachable button, else null.</summary>
    private UiButton? DefaultButton()
    {
        var reachable = Reachable();
        for (int i = 0; i < reachable.Count; i++)
            if (reachable[i].IsDefault) return reachable[i];
        return reachable.Count == 1 && reachable[0].KeyboardFallback ? reachable[0] : null;
    }

    private void Step(int by)
    {
        var reachable = Reachable();
        if (reachable.Count == 0) return;
        int at = Focused == null ? -1 : IndexOf(reachable, Focused);
        if (at < 0)
        {
            Focused = DefaultButton() ?? reachable[by > 0 ? 0 : reachable.Count - 1];
            return;
        }
        Focused = reachable[((at + by) % reachable.Count + reachable.Count) % reachable.Count];
    }

    /// <summary>Focuses the nearest reachable button in <paramref name="direction"/> (screen axes, y up), favouring ones straight ahead.</summary>
    private void Move(Vector2 direction)
    {
        var reachable = Reachable();
        if (reachable.Count == 0) return;
        if (Focused == null)
        {
            Focused = DefaultButton() ?? reachable[0];
            return;
        }
        var from = Centre(Focused);
        UiButton? best = null;
        float bestCost = float.MaxValue;
        for (int i = 0; i < reachable.Count; i++)
        {
            var candidate = reachable[i];
            if (candidate == Focused) continue;
            var d = Centre(candidate) - from;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float cost = ahead + 2f * aside;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = candidate;
            }
        }
        if (best != null) Focused = best;
    }

    private bool ArrowPressed(out Vector2 direction)
    {
        direction = Pressed(Key.Up, Key.PadUp) ? Vector2.UnitY
            : Pressed(Key.Down, Key.PadDown) ? -Vector2.UnitY
            : Pressed(Key.Left, Key.PadLeft) ? -Vector2.UnitX
            : Pressed(Key.Right, Key.PadRight) ? Vector2.UnitX
            : Vector2.Zero;
        return direction != Vector2.Zero;
    }

    private bool Pressed(Key key, Key padKey) => _input.WasKeyPressed(key) || _input.WasKeyPressed(padKey);

    private static int IndexOf(IReadOnlyList<UiButton> list, UiButton button)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == button) return i;
        return -1;
    }

    private static Vector2 Centre(UiButton button) => button.GetComponent<RectTransform>()!.ScreenRect.Center;

    // Rows are compared with some slack, so buttons in one row that differ by a few pixels read left to right.
    private static int CompareReadingOrder(UiButton a, UiButton b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        if (MathF.Abs(pa.Y - pb.Y) > 8f) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    }
}
