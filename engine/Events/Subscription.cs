namespace GlimVolt.Engine;

/// <summary>
/// What subscribing to an event returns: unsubscribing with it takes constant time, however many
/// callbacks the event holds. It carries a version, so once its callback is gone (unsubscribed, or the
/// event cleared) it does nothing, even after the slot has gone to another callback. The default value
/// names no callback.
/// </summary>
public readonly struct Subscription
{
    internal Subscription(int ticket, int version)
    {
        Ticket = ticket;
        Version = version;
    }

    internal int Ticket { get; }

    internal int Version { get; }
}
