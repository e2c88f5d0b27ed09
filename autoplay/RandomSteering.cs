using GlimVolt.Engine;

namespace GlimVolt.Autoplay;

/// <summary>
/// Steering with no aim: holds a random arrow key (or none) for a random spell of 0.1 to 0.8 real
/// seconds, then draws again. Seeded, so a run is repeatable.
/// </summary>
public sealed class RandomSteering
{
    private const float ShortestHold = 0.1f;
    private const float LongestHold = 0.8f;

    private static readonly Key[] Keys = { Key.None, Key.Up, Key.Left, Key.Down, Key.Right };

    private readonly RandomSource _random;
    private Key _held;
    private float _left;

    public RandomSteering(RandomSource random) => _random = random;

    /// <summary>The key to hold this frame, <paramref name="deltaTime"/> seconds after the last.</summary>
    public Key Choose(float deltaTime)
    {
        _left -= deltaTime;
        if (_left > 0f) return _held;
        _held = Keys[_random.Range(0, Keys.Length)];
        _left = _random.Range(ShortestHold, LongestHold);
        return _held;
    }
}
