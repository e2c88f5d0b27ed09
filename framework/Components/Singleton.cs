using GlimVolt.Engine;
using Utilities;

/// <summary>
/// A single instance that is found or made on demand: reading <see cref="Instance"/> returns the
/// recorded copy, else the first live <typeparamref name="T"/> in the loaded scenes, else a new object
/// named after <typeparamref name="T"/> carrying one. The recorded copy survives scene loads; a later
/// copy destroys its own object.
/// </summary>
public class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>The live instance, created if none exists in any loaded scene.</summary>
    public static T Instance
    {
        get
        {
            var live = WorldInstance<T>.Value;
            if (live != null) return live;
            var found = FindInLoadedScenes(World.Current);
            WorldInstance<T>.Value = found;
            if (found != null) return found;
            var made = new SceneObject(typeof(T).Name).AddComponent<T>();
            // Adding the component normally records it already; inside a scene build its wake waits.
            WorldInstance<T>.Value = made;
            return made;
        }
    }

    protected override void Awake()
    {
        var recorded = WorldInstance<T>.Value;
        if (recorded != null && !ReferenceEquals(recorded, this))
        {
            SceneObject.Destroy();
            return;
        }
        WorldInstance<T>.Value = (T)this;
        SceneObject.DontDestroyOnLoad();
    }

    private static T? FindInLoadedScenes(World world)
    {
        var scenes = world.Scenes;
        var found = FindInScene(scenes.PersistentScene);
        for (int i = 0; found == null && i < scenes.SceneCount; i++) found = FindInScene(scenes.GetSceneAt(i));
        return found;
    }

    private static T? FindInScene(Scene scene)
    {
        for (int i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (root.IsDestroying) continue;
            var found = root.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }
}
