using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Input;

/// <summary>
/// A world with scripted input, one canvas with the real drag joystick and an input manager over it,
/// recording every event the manager raises as a letter per fixed step: L R U D, and v ^ for the
/// pointer going down and up. On 540 x 960 the 300-unit base has a radius of 75 px.
/// </summary>
internal sealed class SteeringRig
{
    public static readonly Vector2 Centre = new(270f, 480f);

    public SteeringRig(double frameTime = 0.02, float moveThreshold = 1f)
    {
        World = new World();
        Host = new HeadlessHost(World, frameTime);
        Input = new ScriptedInputSource(new Vector2(540f, 960f));
        World.Service<InputSystem>().Source = Input;
        World.Service<UiEventSystem>();
        var canvas = Canvas.Create("Canvas");
        Joystick = DynamicJoystick.Create(canvas.Rect, baseSize: 300f, handleSize: 130f);
        Joystick.MoveThreshold = moveThreshold;
        Manager = new SceneObject("InputManager").AddComponent<InputManager>();
        Manager.Joystick = Joystick;

        InputManager.OnLeft.Subscribe(() => Record('L'));
        InputManager.OnRight.Subscribe(() => Record('R'));
        InputManager.OnUp.Subscribe(() => Record('U'));
        InputManager.OnDown.Subscribe(() => Record('D'));
        InputManager.OnMouseDown.Subscribe(() => Raised.Add('v'));
        InputManager.OnMouseUp.Subscribe(() => Raised.Add('^'));
        Host.RunFrames(1);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Input { get; }

    public DynamicJoystick Joystick { get; }

    public InputManager Manager { get; }

    public List<char> Raised { get; } = new();

    public string Log => new(Raised.ToArray());

    /// <summary>The moves of the stand-in head added by <see cref="AddHead"/>, a letter each.</summary>
    public List<char> Moves { get; } = new();

    /// <summary>
    /// A stand-in for the snake's head: it acts on a direction event only when its step of
    /// <paramref name="stepSeconds"/> is over, and then answers that it took it, as the head does.
    /// </summary>
    public void AddHead(double stepSeconds = 0.07)
    {
        double busyUntil = double.NegativeInfinity;
        bool On(char letter)
        {
            if (World.Time.Time < busyUntil) return false;
            Moves.Add(letter);
            busyUntil = World.Time.Time + stepSeconds;
            return true;
        }
        InputManager.OnLeft.Subscribe(() => On('L'));
        InputManager.OnRight.Subscribe(() => On('R'));
        InputManager.OnUp.Subscribe(() => On('U'));
        InputManager.OnDown.Subscribe(() => On('D'));
    }

    public string MoveLog => new(Moves.ToArray());

    /// <summary>Notes a direction event; the recorder itself never takes the step.</summary>
    private bool Record(char letter)
    {
        Raised.Add(letter);
        return false;
    }

    /// <summary>Runs frames until the scripted timeline is played out.</summary>
    public void Play()
    {
        while (Input.PendingFrames > 0) Host.RunFrames(1);
    }
}
