namespace GlimVolt.Engine;

/// <summary>One pulse that was played, with the world's game time and real time when it was.</summary>
public readonly record struct HapticRecord(HapticPulse Pulse, double GameTime, double UnscaledTime);
