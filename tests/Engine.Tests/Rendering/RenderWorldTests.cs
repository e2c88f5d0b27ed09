namespace GlimVolt.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Only_active_and_enabled_renderers_are_listed()
    {
        var world = new World();
        var parent = new SceneObject("Parent");
        var a = new SceneObject("A", parent.Transform).AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        var c = new SceneObject("C").AddComponent<MeshRenderer>();
        var meshes = world.Service<RenderWorld>().Meshes;
        Assert.Equal(3, meshes.Count);

        parent.SetActive(false);
        b.Enabled = false;
        Assert.Equal(1, meshes.Count);
        Assert.Same(c, meshes[0]);

        parent.SetActive(true);
        b.Enabled = true;
        c.SceneObject.Destroy();
        world.RunFrame(1 / 60.0);
        Assert.Equal(2, meshes.Count);
        Assert.Contains(a, new[] { meshes[0], meshes[1] });
        Assert.Contains(b, new[] { meshes[0], meshes[1] });
    }

    [Fact]
    public void Each_kind_goes_to_its_own_list()
    {
        var world = new World();
        var obj = new SceneObject("Enemy");
        obj.AddComponent<MeshRenderer>();
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<WorldLabel>();
        obj.AddComponent<ParticleEffect>();
        var rw = world.Service<RenderWorld>();
        Assert.Equal((1, 1, 1, 1), (rw.Meshes.Count, rw.Sprites.Count, rw.Labels.Count, rw.Particles.Count));
    }

    [Fact]
    public void Renderers_of_a_template_wait_until_they_wake()
    {
        var world = new World();
        world.BeginDeferredWake();
        new SceneObject("Built").AddComponent<MeshRenderer>();
        Assert.Equal(0, world.Service<RenderWorld>().Meshes.Count);
        world.EndDeferredWake();
        Assert.Equal(1, world.Service<RenderWorld>().Meshes.Count);
    }
}
