using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The desktop's debug keys: F1 slides the debug panel in and out, F3 switches the frame-rate read-out.</summary>
public class DebugKeys : Component
{
    public DebugMenu Menu = null!;
    public CommonStuffs Overlay = null!;

    private InputSystem _input = null!;

    protected override void Awake() => _input = World.Service<InputSystem>();

    protected override void Update()
    {
        if (_input.WasKeyPressed(Key.F1))
        {
            if (Menu.IsShown) Menu.CloseDebugPanel();
            else Menu.ShowDebugPanel();
        }
        if (_input.WasKeyPressed(Key.F3)) Overlay.ToggleFPS(!Overlay.IsFpsShown);
    }
}
