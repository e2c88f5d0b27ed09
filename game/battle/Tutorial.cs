using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The swipe hint.</summary>
public class Tutorial : Component
{
    public static bool HasTutPlayed;

    public void ShowTut()
    {
    }

    public void HideTut() => HasTutPlayed = true;
}
