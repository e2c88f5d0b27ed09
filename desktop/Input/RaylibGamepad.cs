using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// The first gamepad raylib sees, looked for again every frame until one is plugged in, so a pad
/// connected mid-game works at once and one pulled out is let go (the next one plugged in takes over).
/// Says once in the log which pad it reads.
/// </summary>
internal sealed class RaylibGamepad : IGamepad
{
    private const int Slots = 4;
    private const int None = -1;

    private int _slot = None;

    public bool IsConnected => _slot != None;

    public Vector2 LeftStick { get; private set; }

    public bool IsButtonDown(PadButton button) => _slot != None && Raylib.IsGamepadButtonDown(_slot, ToRaylib(button));

    public void Poll()
    {
        if (_slot != None && !Raylib.IsGamepadAvailable(_slot))
        {
            Log.Info("Gamepad: the pad was unplugged");
            _slot = None;
        }
        if (_slot == None) Find();
        LeftStick = _slot == None
            ? Vector2.Zero
            : new Vector2(Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.LeftY));
    }

    private void Find()
    {
        for (int i = 0; i < Slots; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            _slot = i;
            Log.Info($"Gamepad: reading \"{Raylib.GetGamepadName_(i)}\"");
            return;
        }
    }

    private static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.West => GamepadButton.RightFaceLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        _ => GamepadButton.Unknown,
    };
}
