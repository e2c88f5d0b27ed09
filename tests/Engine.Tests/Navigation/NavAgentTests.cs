using System.Numerics;

namespace GlimVolt.Engine.Tests.Navigation;

public class NavAgentTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly NavAgent _agent;

    public NavAgentTests()
    {
        _host = new HeadlessHost(_world);
        _agent = SceneObject.Create("enemy", new Vector3(0f, 10f, -0.5f)).AddComponent<NavAgent>();
        _agent.Speed = 2f;
        _agent.Acceleration = 100f;
        _world.RunFrame(1.0 / 60.0);
    }

    private Vector3 Position => _agent.Transform.Position;

    [Fact]
    public void The_agent_walks_in_the_plane_at_its_speed_and_halts_exactly_on_the_destination()
    {
        Assert.True(_agent.SetDestination(new Vector3(0f, 0f, 3f)));

        _host.RunSeconds(2.5);
        Assert.InRange(Position.Y, 5f, 5.2f);
        Assert.Equal(2f, _agent.Velocity.Length(), 3);
        Assert.Equal(Position.Y, _agent.RemainingDistance, 4);

        _host.RunSeconds(3);
        Assert.Equal(new Vector3(0f, 0f, -0.5f), Position);
        Assert.True(_agent.HasArrived);
        Assert.Equal(Vector3.Zero, _agent.Velocity);
    }

    [Fact]
    public void Acceleration_limits_how_fast_the_agent_gets_going()
    {
        _agent.Speed = 10f;
        _agent.Acceleration = 2f;
        _agent.SetDestination(new Vector3(0f, -100f, 0f));

        _host.RunSeconds(0.5);

        Assert.Equal(1f, _agent.Velocity.Length(), 1);
        Assert.InRange(Position.Y, 9.72f, 9.76f);
    }

    [Fact]
    public void Stopping_distance_halts_short_of_the_destination()
    {
        _agent.StoppingDistance = 1.5f;
        _agent.SetDestination(new Vector3(0f, 6f, 0f));

        _host.RunSeconds(4);

        Assert.Equal(7.5f, Position.Y, 4);
        Assert.True(_agent.HasArrived);
        Assert.Equal(1.5f, _agent.RemainingDistance, 4);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("reset path")]
    [InlineData("frozen time")]
    [InlineData("disabled")]
    public void The_agent_stands_still_when_stopped_without_path_frozen_or_disabled(string how)
    {
        _agent.SetDestination(new Vector3(0f, 0f, 0f));
        _host.RunSeconds(1);
        var before = Position;

        switch (how)
        {
            case "stopped": _agent.IsStopped = true; break;
            case "reset path": _agent.ResetPath(); break;
            case "frozen time": _world.Time.TimeScale = 0f; break;
            case "disabled": _agent.Enabled = false; break;
        }
        _host.RunSeconds(1);

        Assert.Equal(before, Position);
        Assert.Equal(how is "stopped" or "frozen time", _agent.HasPath);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_walks_on_when_released()
    {
        _agent.SetDestination(new Vector3(0f, 0f, 0f));
        _agent.IsStopped = true;
        _host.RunSeconds(1);
        Assert.Equal(10f, Position.Y);
        Assert.Equal(Vector3.Zero, _agent.Velocity);

        _agent.IsStopped = false;
        _host.RunSeconds(1);

        Assert.InRange(Position.Y, 8f, 8.1f);
    }

    [Fact]
    public void A_disabled_agent_refuses_a_destination_with_a_warning()
    {
        _agent.Enabled = false;
        using var capture = new LogCapture();

        Assert.False(_agent.SetDestination(Vector3.Zero));

        Assert.False(_agent.HasPath);
        Assert.True(capture.Contains(LogLevel.Warning, "SetDestination"));
    }

    [Fact]
    public void Warp_moves_at_once_and_keeps_the_path()
    {
        _agent.SetDestination(new Vector3(0f, 0f, 0f));
        _host.RunSeconds(0.5);

        _agent.Warp(new Vector3(0f, 4f, -0.5f));

        Assert.Equal(Vector3.Zero, _agent.Velocity);
        Assert.Equal(4f, _agent.RemainingDistance, 4);
        _host.RunSeconds(3);
        Assert.True(_agent.HasArrived);
    }

    public static TheoryData<float, float, float> Turns => new()
    {
        // walk direction (x, y), expected turn about z in degrees after long enough
        { 0f, -1f, 0f },
        { 1f, 0f, 90f },
        { -1f, 0f, -90f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Rotation_turns_the_facing_axis_along_the_walk(float dx, float dy, float expectedDegrees)
    {
        _agent.Speed = 0.1f;
        _agent.SetDestination(Position + new Vector3(dx, dy, 0f) * 100f);

        _host.RunSeconds(2);

        var facing = Vector3.Transform(NavAgent.FacingAxis, _agent.Transform.Rotation);
        Assert.Equal(dx, facing.X, 3);
        Assert.Equal(dy, facing.Y, 3);
        Assert.Equal(expectedDegrees, MathUtil.DeltaAngle(0f, _agent.Transform.EulerAngles.Z), 1);
    }

    [Fact]
    public void Rotation_is_limited_by_angular_speed_and_off_when_switched_off()
    {
        _agent.SetDestination(Position + new Vector3(100f, 0f, 0f));
        _host.RunSeconds(0.25);
        Assert.Equal(30f, _agent.Transform.EulerAngles.Z, 0);

        _agent.UpdateRotation = false;
        var held = _agent.Transform.Rotation;
        _host.RunSeconds(1);
        Assert.Equal(held, _agent.Transform.Rotation);
    }
}
