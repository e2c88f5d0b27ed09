using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Input;

public class InputManagerTests
{
    [Fact]
    public void AQuickStrokeHeldToOneSideRaisesItsDirectionEveryFixedStepUntilRelease()
    {
        var rig = new SteeringRig();

        rig.Input.Press(SteeringRig.Centre).DragTo(SteeringRig.Centre + new Vector2(150f, 0f)).Wait(5).Release().Wait(3);
        rig.Play();

        // Press; drag (1 step) and 5 held steps to the right; release.
        Assert.Equal("vRRRRRR^", rig.Log);
        Assert.Same(rig.Manager, InputManager.instance);
    }

    [Theory]
    [InlineData(69f, 0f, "R")]
    [InlineData(-69f, 0f, "L")]
    [InlineData(0f, 69f, "U")]
    [InlineData(0f, -69f, "D")]
    [InlineData(67.5f, 0f, "")]      // exactly 0.9 is not beyond 0.9
    [InlineData(0f, -67.5f, "")]
    [InlineData(60f, 60f, "")]       // a diagonal: |h| = |v| goes to the vertical test, and 0.71 is not enough
    [InlineData(69f, 20f, "R")]
    public void OnlyADeflectionBeyondNineTenthsAlongTheDominantAxisSteers(float dx, float dy, string expected)
    {
        // A low move threshold lets the quick-stroke flag rise while the handle is still inside its rim.
        var rig = new SteeringRig(moveThreshold: 0.5f);

        rig.Input.Press(SteeringRig.Centre).DragTo(SteeringRig.Centre + new Vector2(dx, dy));
        rig.Play();

        Assert.True(rig.Joystick.IsBeingDragged);
        Assert.Equal("v" + expected, rig.Log);
    }

    [Fact]
    public void AFullDeflectionReachedSlowlyNeverSteers()
    {
        var rig = new SteeringRig();

        rig.Input.Press(SteeringRig.Centre).DragTo(SteeringRig.Centre + new Vector2(0f, -80f), 80).Wait(5);
        rig.Play();

        Assert.Equal(-1f, rig.Joystick.Vertical, 4);
        Assert.False(rig.Joystick.IsBeingDragged);
        Assert.Equal("v", rig.Log);
    }

    [Fact]
    public void WithInputOffNothingIsRaisedPointerEdgesAndKeysIncluded()
    {
        var rig = new SteeringRig();
        rig.Manager.IsInputActive = false;

        rig.Input.Press(SteeringRig.Centre).DragTo(SteeringRig.Centre + new Vector2(150f, 0f)).Wait(3).Release().HoldKey(Key.W, 3);
        rig.Play();

        Assert.Equal("", rig.Log);
    }

    [Theory]
    [InlineData(Key.Left, 'L')]
    [InlineData(Key.A, 'L')]
    [InlineData(Key.Right, 'R')]
    [InlineData(Key.D, 'R')]
    [InlineData(Key.Up, 'U')]
    [InlineData(Key.W, 'U')]
    [InlineData(Key.Down, 'D')]
    [InlineData(Key.S, 'D')]
    public void AHeldKeyRaisesItsDirectionOncePerFixedStep(Key key, char direction)
    {
        var rig = new SteeringRig(frameTime: 0.04);   // two fixed steps a frame

        rig.Input.HoldKey(key, 3).Wait(2);
        rig.Play();

        Assert.Equal(new string(direction, 6), rig.Log);
    }

    [Fact]
    public void TheKeyPressedLastWinsWhileHeld()
    {
        var rig = new SteeringRig();

        rig.Input.SetKey(Key.Up, true);
        rig.Host.RunFrames(2);
        rig.Input.SetKey(Key.Right, true);
        rig.Host.RunFrames(2);
        rig.Input.SetKey(Key.Right, false);
        rig.Host.RunFrames(2);

        Assert.Equal("UURRUU", rig.Log);
    }

    [Fact]
    public void OnlyTheFirstInputManagerIsRecorded()
    {
        var rig = new SteeringRig();

        var second = new SceneObject("Second").AddComponent<InputManager>();

        Assert.Same(rig.Manager, InputManager.instance);
        rig.Manager.SceneObject.Destroy();
        rig.Host.RunFrames(1);
        Assert.Null(InputManager.instance);
        Assert.True(second.IsAlive);
    }
}
