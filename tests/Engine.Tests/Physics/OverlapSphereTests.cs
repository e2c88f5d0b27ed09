using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Physics;

public class OverlapSphereTests
{
    [Fact]
    public void Finds_overlapping_3D_colliders_in_creation_order()
    {
        var k = new ContactLog();
        var far = k.Sphere("far", new Vector3(9, 0, 0));
        var b = k.Box("b", new Vector3(-1.5f, 0, 0), Vector3.One);
        var a = k.Sphere("a", new Vector3(1.2f, 0, 0), 0.5f, trigger: false);
        var disabled = k.Sphere("disabled", Vector3.Zero);
        disabled.Enabled = false;
        var hidden = k.Sphere("hidden", Vector3.Zero);
        hidden.SceneObject.SetActive(false);
        k.Circle("flat", Vector3.Zero);
        var c = k.Sphere("c", new Vector3(0, 0, 0.5f));

        // Pushing the later ones to the end of the internal list must not change the order.
        b.Enabled = false;
        b.Enabled = true;

        var found = GlimVolt.Engine.Physics.OverlapSphere(Vector3.Zero, 1f);
        Assert.Equal(new Collider[] { b, a, c }, found);
        Assert.DoesNotContain(far, found);
    }

    [Fact]
    public void Non_allocating_form_clears_the_list_and_filters_by_tag()
    {
        var k = new ContactLog();
        var enemy = k.Box("enemy", Vector3.Zero, Vector3.One);
        enemy.SceneObject.Tag = "Enemy";
        var dying = k.Box("dying", Vector3.Zero, Vector3.One);
        dying.SceneObject.Tag = "Enemy";
        dying.Enabled = false;
        k.Sphere("arrow", Vector3.Zero).SceneObject.Tag = "Bullet";

        var results = new List<Collider> { enemy, enemy };
        int n = GlimVolt.Engine.Physics.OverlapSphere(new Vector3(0, 5.4f, 0), 5f, results, "Enemy");
        Assert.Equal(1, n);
        Assert.Equal(new Collider[] { enemy }, results);
    }

    [Fact]
    public void Sees_moves_made_since_the_last_fixed_step()
    {
        var k = new ContactLog();
        var s = k.Sphere("s", Vector3.Zero, 0.5f);
        k.Step();
        s.Transform.Position = new Vector3(10, 0, 0);
        Assert.Empty(GlimVolt.Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.Single(GlimVolt.Engine.Physics.OverlapSphere(new Vector3(10.5f, 0, 0), 0.1f));
    }
}
