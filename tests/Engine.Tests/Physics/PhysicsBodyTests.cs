using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Physics;

public class PhysicsBodyTests
{
    public static TheoryData<bool, bool, BodyConstraints, Vector3> Moves => new()
    {
        // 10 steps of 0.02 s at velocity (1, 2, 3): 0.2 s.
        { false, false, BodyConstraints.None, new Vector3(0.2f, 0.4f, 0.6f) },
        { true, false, BodyConstraints.None, Vector3.Zero },
        { false, false, BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ, new Vector3(0, 0.4f, 0) },
        { false, false, BodyConstraints.FreezeAll, Vector3.Zero },
        // Gravity (0, 0, 9.81) adds 9.81 * 0.02 * (1 + 2 + ... + 10) * 0.02 to z.
        { false, true, BodyConstraints.None, new Vector3(0.2f, 0.4f, 0.6f + 9.81f * 0.0004f * 55f) },
        { false, true, BodyConstraints.FreezePositionZ, new Vector3(0.2f, 0.4f, 0) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Dynamic_bodies_move_by_velocity_kinematic_ones_stay(bool kinematic, bool gravity, BodyConstraints constraints, Vector3 expected)
    {
        var world = new World();
        var o = SceneObject.Create("body", Vector3.Zero);
        var body = o.AddComponent<PhysicsBody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        body.Constraints = constraints;
        body.Velocity = new Vector3(1, 2, 3);

        for (int i = 0; i < 10; i++) world.RunFrame(0.02);

        Assert.Equal(expected.X, o.Transform.Position.X, 4);
        Assert.Equal(expected.Y, o.Transform.Position.Y, 4);
        Assert.Equal(expected.Z, o.Transform.Position.Z, 4);
    }

    [Theory]
    [InlineData(BodyConstraints.None, 90f)]
    [InlineData(BodyConstraints.FreezeRotationZ, 0f)]
    [InlineData(BodyConstraints.FreezeRotationX, 90f)]
    public void Bodies_turn_by_angular_velocity_unless_frozen(BodyConstraints constraints, float expectedZ)
    {
        var world = new World();
        var o = SceneObject.Create("saw", Vector3.Zero);
        var body = o.AddComponent<PhysicsBody>();
        body.Constraints = constraints;
        body.AngularVelocity = new Vector3(0, 0, 90);

        for (int i = 0; i < 50; i++) world.RunFrame(0.02);

        Assert.Equal(expectedZ, o.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void Frozen_axes_clear_the_velocity_and_a_hidden_body_stops()
    {
        var world = new World();
        var o = SceneObject.Create("ball", Vector3.Zero);
        var body = o.AddComponent<PhysicsBody>();
        body.Velocity = new Vector3(1, 1, 0);
        world.RunFrame(0.02);
        body.Constraints = BodyConstraints.FreezePositionY;
        world.RunFrame(0.02);
        Assert.Equal(new Vector3(1, 0, 0), body.Velocity);

        var at = o.Transform.Position;
        o.SetActive(false);
        world.RunFrame(0.02);
        Assert.Equal(at, o.Transform.Position);
    }
}
