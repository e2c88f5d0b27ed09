namespace Utilities;

/// <summary>A <see cref="Singleton{T}"/> whose recorded copy survives scene loads.</summary>
public abstract class PersistentSingleton<T> : Singleton<T> where T : PersistentSingleton<T>
{
    protected override void Awake()
    {
        base.Awake();
        if (ReferenceEquals(Instance, this)) SceneObject.DontDestroyOnLoad();
    }
}
