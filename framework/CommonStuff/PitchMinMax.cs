namespace CommonStuff;

/// <summary>The range a randomised pitch is drawn from, both ends included.</summary>
public sealed class PitchMinMax
{
    public float PitchMin;

    public float PitchMax = 3f;
}
