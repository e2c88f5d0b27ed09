namespace Utilities;

/// <summary>
/// First copy wins: a later copy destroys its own object while a live instance is recorded, and is
/// not recorded itself.
/// </summary>
public abstract class Singleton<T> : StaticInstance<T> where T : Singleton<T>
{
    protected override void Awake()
    {
        var recorded = Instance;
        if (recorded != null && !ReferenceEquals(recorded, this))
        {
            SceneObject.Destroy();
            return;
        }
        base.Awake();
    }
}
