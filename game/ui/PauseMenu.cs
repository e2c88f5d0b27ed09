using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The settings overlay with the sound and haptics switches.</summary>
public class PauseMenu : Component
{
    public void Set_SFX(bool isOn)
    {
    }

    public void Set_Haptic(bool isOn)
    {
    }
}
