namespace GlimVolt.Engine.Tests.Routines;

/// <summary>A component that does nothing on its own; tests hang routines and calls on it.</summary>
internal sealed class Probe : Component
{
    public Action? OnUpdate { get; set; }

    public Action? OnLateUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke();

    protected override void LateUpdate() => OnLateUpdate?.Invoke();

    public static Probe Create(World world, string name = "probe", Transform? parent = null) =>
        new SceneObject(world, name, parent).AddComponent<Probe>();
}
