using GlimVolt.Engine;

namespace Utilities;

/// <summary>The one rule for reading a recorded single instance: a destroyed one, or one of a world that is no longer running, counts as absent.</summary>
internal static class LiveInstance
{
    public static T? Of<T>(T? recorded) where T : Component =>
        recorded != null && recorded.IsAlive && ReferenceEquals(recorded.World, World.Current) ? recorded : null;
}
