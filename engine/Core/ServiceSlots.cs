namespace GlimVolt.Engine;

/// <summary>Gives each service type a small array index, so looking a service up is one array read.</summary>
internal static class ServiceSlots
{
    public const int Capacity = 128;
    private static int _next;

    public static int Next()
    {
        int i = Interlocked.Increment(ref _next) - 1;
        if (i >= Capacity) throw new InvalidOperationException("too many engine service types");
        return i;
    }
}

internal static class ServiceSlot<T>
{
    public static readonly int Index = ServiceSlots.Next();
}
