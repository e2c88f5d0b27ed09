using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // Euler (x, y, z) in degrees, then where +X and +Y end up: Z turns first, then X, then Y.
    [InlineData(0, 0, 90, 0, 1, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 0, 0, -1, 0, 1, 0)]
    [InlineData(90, 0, 90, 0, 0, 1, -1, 0, 0)]
    [InlineData(0, 90, 90, 0, 1, 0, 0, 0, 1)]
    public void Euler_angles_follow_one_fixed_convention(float ex, float ey, float ez,
        float rx, float ry, float rz, float ux, float uy, float uz)
    {
        var world = new World();
        var t = new SceneObject(world, "t").Transform;
        t.EulerAngles = new Vector3(ex, ey, ez);
        Near(new Vector3(rx, ry, rz), t.Right);
        Near(new Vector3(ux, uy, uz), t.Up);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    [InlineData(45, 300, 0)]
    [InlineData(350, 10, 180)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        var world = new World();
        var t = new SceneObject(world, "t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        // Compare rotations, not numbers: (x, y, z) and its twin read back as the same turn.
        Assert.True(MathUtil.Angle(MathUtil.Euler(x, y, z), MathUtil.Euler(back)) < 0.01f, $"{back}");
        Assert.InRange(back.X, 0f, 360f);
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_or_drops_its_world_pose_when_reparented()
    {
        var world = new World();
        var parent = new SceneObject(world, "parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);

        var child = new SceneObject(world, "child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(10, 2, 0), child.Position); // scaled, then turned a quarter

        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 7, 0), child.Position);

        var other = new SceneObject(world, "other").Transform;
        other.Position = new Vector3(-3, 0, 0);
        child.SetParent(other, worldPositionStays: true);
        Near(new Vector3(0, 7, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(0, 1, 0), child.Right);

        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(3, 7, 0), child.LocalPosition);
    }

    [Fact]
    public void World_position_set_under_a_parent_lands_where_asked()
    {
        var world = new World();
        var parent = new SceneObject(world, "parent").Transform;
        parent.Position = new Vector3(4, -2, 1);
        parent.EulerAngles = new Vector3(30, 60, 10);
        parent.LocalScale = new Vector3(0.5f, 3f, 2f);
        var child = new SceneObject(world, "child", parent).Transform;

        child.Position = new Vector3(1, 2, 3);
        Near(new Vector3(1, 2, 3), child.Position);
        Near(new Vector3(1, 2, 3), parent.TransformPoint(child.LocalPosition));
    }

    [Fact]
    public void Parenting_under_an_own_descendant_is_refused()
    {
        var world = new World();
        var a = new SceneObject(world, "a").Transform;
        var b = new SceneObject(world, "b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var world = new World();
        var hidden = new SceneObject(world, "hidden");
        hidden.SetActive(false);
        var o = new SceneObject(world, "o");
        o.Transform.SetParent(hidden.Transform);
        Assert.False(o.ActiveInHierarchy);
        Assert.Equal(1, world.Scenes.ActiveScene.RootCount);
        o.Transform.SetParent(null);
        Assert.True(o.ActiveInHierarchy);
        Assert.Equal(2, world.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Find_walks_child_paths()
    {
        var world = new World();
        var root = new SceneObject(world, "root").Transform;
        var arm = new SceneObject(world, "arm", root).Transform;
        var hand = new SceneObject(world, "hand", arm).Transform;
        Assert.Same(hand, root.Find("arm/hand"));
        Assert.Null(root.Find("arm/foot"));
    }
}
