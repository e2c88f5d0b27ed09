using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Binds every call into the window library ahead, on another thread, once the library is known to load. The
/// runtime otherwise binds a native function the first time it is called, and that allocates: the first
/// particles of a fight or the first wiped icon would each cost the frame they appear in a little garbage.
/// </summary>
internal static class NativeBindings
{
    private static int _started;

    /// <summary>Starts the binding, once per run.</summary>
    public static void BindAhead()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0) Task.Run(BindAll);
    }

    private static void BindAll()
    {
        foreach (var type in new[] { typeof(Raylib), typeof(Rlgl) })
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                try
                {
                    Marshal.Prelink(method);
                }
                catch (EntryPointNotFoundException)
                {
                    // A function this build of the library lacks: the game never calls it.
                }
            }
    }
}
