namespace CommonStuff;

/// <summary>A scene the scene loader can address by index; its id is <see cref="PropertyID.identifier"/>.</summary>
public sealed class SceneData : PropertyID
{
    public string SceneName = "";
}
