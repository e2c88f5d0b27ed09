using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Desktop;

/// <summary>
/// One frame of a run as a replay keeps it: the frame time the world ran with and the input it read
/// (pointer, primary button, held keys as one bit per <see cref="Key"/>, screen size and density, and
/// whether the window was <see cref="Away"/>: without the focus).
/// </summary>
public readonly record struct InputFrame(double FrameTime, Vector2 Pointer, bool Held, ulong Keys, Vector2 Screen, float Dpi, bool Away = false)
{
    public bool IsKeyHeld(Key key) => (uint)key < 64 && (Keys >> (int)key & 1UL) != 0;

    /// <summary>The frame <paramref name="source"/> shows now, run with <paramref name="frameTime"/>.</summary>
    public static InputFrame Read(IInputSource source, double frameTime)
    {
        ulong keys = 0;
        var all = ReplayFile.Keys;
        for (int i = 0; i < all.Length; i++)
            if (source.IsKeyHeld(all[i])) keys |= 1UL << (int)all[i];
        return new InputFrame(frameTime, source.PointerPosition, source.PointerHeld, keys, source.ScreenSize, source.Dpi, !source.HasFocus);
    }
}
