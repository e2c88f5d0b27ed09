using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Physics;

public class TwoDimensionalTests
{
    [Fact]
    public void Colliders_2D_meet_only_2D_colliders_and_ignore_depth()
    {
        var k = new ContactLog();
        k.Circle("saw", new Vector3(0, 0, 0), 0.5f);
        k.Circle("ball", new Vector3(0.8f, 0, 5f), 0.5f);
        k.Sphere("sphere", Vector3.Zero, 0.5f);
        k.Box("box", Vector3.Zero, Vector3.One, trigger: true);

        k.Step();
        Assert.Equal(new[] { "saw+2D ball", "ball+2D saw", "sphere+box", "box+sphere" }, k.Take());
    }

    [Theory]
    [InlineData(0f, 1.3f, false)]
    [InlineData(45f, 1.3f, true)]
    [InlineData(45f, 1.45f, false)]
    public void A_2D_box_turns_with_its_rotation_about_z(float degrees, float x, bool meet)
    {
        var k = new ContactLog();
        var o = k.Object("saw", Vector3.Zero);
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        o.Transform.EulerAngles = new Vector3(0, 0, degrees);
        // Circle of radius 0.7 reaches 0.6 from the centre; the turned square's corner reaches 0.707.
        k.Circle("ball", new Vector3(x, 0, 0), 0.7f);
        k.Step();
        Assert.Equal(meet ? 2 : 0, k.Take().Count);
    }

    [Fact]
    public void Exit_2D_reaches_both_sides()
    {
        var k = new ContactLog();
        var ball = k.Circle("ball", Vector3.Zero);
        k.Circle("saw", Vector3.Zero);
        k.Step();
        k.Take();
        ball.Transform.Position = new Vector3(5, 0, 0);
        k.Step();
        Assert.Equal(new[] { "ball-2D saw", "saw-2D ball" }, k.Take());
    }
}
