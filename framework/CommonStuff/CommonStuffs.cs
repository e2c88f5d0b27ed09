using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>The persistent overlay: the screen fade that hides scene changes.</summary>
public class CommonStuffs : Component
{
    /// <summary>The recorded overlay, or null once its object is gone.</summary>
    public static CommonStuffs? Instance
    {
        get => LiveOrNull(_instance);
        private set => _instance = value;
    }

    private static CommonStuffs? _instance;

    /// <summary>Covers the screen over <paramref name="duration"/> seconds.</summary>
    public void FadeIn(float duration, Action? onComplete)
    {
    }

    /// <summary>Uncovers the screen over <paramref name="duration"/> seconds.</summary>
    public void FadeOut(float duration, Action? onComplete)
    {
    }

    protected override void Awake() => Instance ??= this;
}
