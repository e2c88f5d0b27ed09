using GlimVolt.Engine;

namespace Utilities;

/// <summary>
/// Records the most recently created copy in <see cref="Instance"/>. When the application quits the
/// record is cleared and the copy destroys its own object.
/// </summary>
public abstract class StaticInstance<T> : Component where T : StaticInstance<T>
{
    private Action? _quit;

    /// <summary>The recorded copy, or null (never recorded, or its object destroyed); never creates one.</summary>
    public static T? Instance
    {
        get => WorldInstance<T>.Value;
        private set => WorldInstance<T>.Value = value;
    }

    /// <summary>Creation step: records this copy. Subclasses that override it call it first.</summary>
    protected override void Awake()
    {
        Instance = (T)this;
        _quit ??= OnApplicationQuit;
        World.Quitting.Subscribe(_quit);
    }

    /// <summary>Quit step: clears the record and destroys this copy's object.</summary>
    protected virtual void OnApplicationQuit()
    {
        WorldInstance<T>.Forget((T)this);
        SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        if (_quit != null) World.Quitting.Unsubscribe(_quit);
    }
}
