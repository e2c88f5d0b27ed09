using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The R key, or a gamepad's west button (X), asks for the HUD's retry, the same as the RETRY button of the defeat screen.</summary>
public class RetryKey : Component
{
    public UIManager Hud = null!;

    private InputSystem _input = null!;

    protected override void Awake() => _input = World.Service<InputSystem>();

    protected override void Update()
    {
        if (_input.WasKeyPressed(Key.R) || _input.WasKeyPressed(Key.PadWest)) Hud.Retry();
    }
}
