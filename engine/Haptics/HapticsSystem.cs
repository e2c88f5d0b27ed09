namespace GlimVolt.Engine;

/// <summary>
/// The world's haptics facility. The desktop has no motor: it listens to <see cref="Pulsed"/> and
/// shakes the camera a little (see <see cref="HapticFeel"/>). Every pulse is also recorded, the most
/// recent <see cref="RecordCapacity"/> kept, so tests can check what was felt and when.
/// Throttling and the player's on/off switch belong to the caller.
/// </summary>
public sealed class HapticsSystem : IWorldService
{
    public const int RecordCapacity = 256;

    private readonly List<HapticRecord> _recorded = new(RecordCapacity);
    private World _world = null!;

    /// <summary>Raised for every pulse played, after it is recorded.</summary>
    public GameEvent<HapticPulse> Pulsed { get; } = new();

    /// <summary>The most recent pulses, oldest first.</summary>
    public IReadOnlyList<HapticRecord> Recorded => _recorded;

    /// <summary>Pulses played since the world began, including those no longer in <see cref="Recorded"/>.</summary>
    public int TotalPulses { get; private set; }

    public void Attach(World world) => _world = world;

    public void Play(HapticPulse pulse)
    {
        // A long run must not grow the record without bound.
        if (_recorded.Count == RecordCapacity) _recorded.RemoveAt(0);
        _recorded.Add(new HapticRecord(pulse, _world.Time.Time, _world.Time.UnscaledTime));
        TotalPulses++;
        Pulsed.Raise(pulse);
    }

    public void ClearRecord() => _recorded.Clear();
}
