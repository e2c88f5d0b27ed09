namespace GlimVolt.Engine;

/// <summary>The periodic shapes <see cref="ToneSynth"/> can play.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
