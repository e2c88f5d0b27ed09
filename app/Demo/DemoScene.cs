using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>
/// The showcase scene of the engine's services: a checkered grid with a snake of boxes hopping on
/// tweens, a defence line, enemies with numbers and bars, a big ball that flashes and pops under spark
/// bursts (with a sound and a haptic shake), a canvas with a coin pill, a power bar and a BURST button,
/// and a drag joystick that rolls a sphere over the grid; all seen through a camera tilted up the field
/// like a phone held upright.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    private const float FloorZ = 0.53f;

    private static readonly Color[] SnakeColors =
    {
        Color.FromHex("#FF5A79"), Color.FromHex("#FF9F43"), Color.FromHex("#FFD93D"),
        Color.FromHex("#4ADE80"), Color.FromHex("#38BDF8"),
    };

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        BuildCamera();
        BuildFloor();
        BuildGrid();
        BuildSnake();
        Box("Defence line", new Vector3(0f, 1.6f, FloorZ - 0.12f), new Vector3(6.4f, 0.25f, 0.24f), Color.FromHex("#FF6B6B"));
        for (int lane = 0; lane < 3; lane++) BuildEnemy(lane);
        var director = new SceneObject("Director").AddComponent<DemoDirector>();
        BuildBall(director);
        Label("Title", new Vector3(0f, 14.5f, -0.6f), "GLIMVOLT", 1.6f, Color.White, 0.08f);
        var roller = Shape("Roller", PrimitiveShape.Sphere, new Vector3(1f, -1f, FloorZ - 0.35f), new Vector3(0.7f), Color.FromHex("#FFFFFF"));
        var mover = roller.AddComponent<DemoStickMover>();
        mover.Stick = DemoCanvas.Build(director);
    }

    private static void BuildCamera()
    {
        var holder = SceneObject.Create("CameraHolder", new Vector3(0f, -6.6f, -12.5f));
        var cam = new SceneObject("Main Camera", holder.Transform) { Tag = RenderWorld.MainCameraTag };
        cam.Transform.LocalEulerAngles = new Vector3(-36f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 56f;
        camera.BackgroundColor = Color.FromHex("#8FD3FF");
    }

    private static void BuildFloor()
    {
        Box("Field", new Vector3(0f, 5f, FloorZ + 0.27f), new Vector3(7.4f, 22f, 0.5f), Color.FromHex("#C9D7F2"));
        for (int side = -1; side <= 1; side += 2)
            Box("Rail", new Vector3(side * 3.45f, 5f, FloorZ - 0.15f), new Vector3(0.3f, 22f, 0.3f), Color.FromHex("#9DB2E0"));
        for (int lane = -1; lane <= 1; lane++)
        {
            Shape("Lane", PrimitiveShape.Plane, new Vector3(lane * 1.8f, 7.5f, FloorZ + 0.01f), new Vector3(1.4f, 10f, 1f), Color.FromHex("#B3C5EC"));
        }
    }

    private static void BuildGrid()
    {
        var light = Color.FromHex("#A7F3D0");
        var dark = Color.FromHex("#6EE7B7");
        for (int x = 0; x < 5; x++)
            for (int y = 0; y < 5; y++)
                Box("Cell", new Vector3(x - 2f, y - 4f, FloorZ + 0.06f), new Vector3(0.94f, 0.94f, 0.12f), (x + y) % 2 == 0 ? light : dark);
        Box("Wall", new Vector3(0f, -4.72f, FloorZ - 0.3f), new Vector3(5.4f, 0.3f, 0.6f), Color.FromHex("#7C8DB5"));
        Box("Wall", new Vector3(0f, 0.72f, FloorZ - 0.3f), new Vector3(5.4f, 0.3f, 0.6f), Color.FromHex("#7C8DB5"));
    }

    private static void BuildSnake()
    {
        var cells = new[] { new Vector2(0, -1), new Vector2(0, -2), new Vector2(-1, -2), new Vector2(-1, -3), new Vector2(0, -3) };
        for (int i = 0; i < cells.Length; i++)
        {
            var part = Box(i == 0 ? "Head" : "Body", new Vector3(cells[i].X, cells[i].Y, FloorZ - 0.42f), new Vector3(0.72f, 0.72f, 0.72f), SnakeColors[i]);
            Hop(part.Transform, 0.35f, 0.45f, i * 0.12f);
            var turret = Shape("Turret", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.5f, 0.22f), Color.White, part.Transform);
            turret.Transform.LocalPosition = new Vector3(0f, 0.45f, -0.3f);
        }
    }

    private static void BuildEnemy(int lane)
    {
        float x = (lane - 1) * 1.8f;
        float y = 6.6f - lane % 2 * 1.4f;
        var colors = new[] { Color.FromHex("#A78BFA"), Color.FromHex("#F472B6"), Color.FromHex("#60A5FA") };
        var body = Shape("Enemy", PrimitiveShape.Capsule, new Vector3(x, y, FloorZ - 0.6f), new Vector3(0.8f, 1.2f, 0.8f), colors[lane]);
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Hop(body.Transform, 0.15f, 0.3f, lane * 0.1f);
        Shape("Hat", PrimitiveShape.Cone, new Vector3(x, y, FloorZ - 1.45f), new Vector3(0.55f, 0.5f, 0.55f), Color.FromHex("#FDE68A")).Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Bar(new Vector3(x, y - 0.15f, FloorZ - 1.9f), 0.35f + 0.3f * lane);
        Label("Value", new Vector3(x, y - 0.15f, FloorZ - 2.35f), (12 + lane * 7).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.6f, Color.White, 0.1f);
    }

    private static void BuildBall(DemoDirector director)
    {
        var pos = new Vector3(0f, 11f, FloorZ - 1.3f);
        var ball = Shape("Ball", PrimitiveShape.Sphere, pos, new Vector3(2.6f, 2.6f, 2.6f), Color.FromHex("#FB7185"));
        director.Ball = ball.GetComponent<MeshRenderer>();
        director.BallBar = Bar(new Vector3(0f, pos.Y - 1.9f, FloorZ - 0.35f), 1f, width: 2.4f);
        director.BallLabel = Label("Ball value", pos - new Vector3(0f, 0.95f, 1.3f), "9", 1.1f, Color.White, 0.1f);

        var sparks = SceneObject.Create("Sparks", pos - new Vector3(0f, 0f, 0.4f));
        var fx = sparks.AddComponent<ParticleEffect>();
        fx.Capacity = 96;
        fx.BurstCount = 60;
        fx.Shape = EmitterShape.Sphere;
        fx.Radius = 1.2f;
        fx.MinSpeed = 2.5f;
        fx.MaxSpeed = 6f;
        fx.Lifetime = 1.1f;
        fx.StartSize = 0.32f;
        fx.EndSize = 0.04f;
        fx.StartColor = Color.FromHex("#FFF59D");
        fx.EndColor = Color.FromHex("#FF8A3D").WithAlpha(0f);
        fx.Gravity = new Vector3(0f, 0f, 6f);
        director.Burst = fx;
        var sound = sparks.AddComponent<AudioSource>();
        sound.Clip = SoundPresets.Pop(new ToneSynth());
        sound.Volume = 0.6f;
        director.Sound = sound;
    }

    /// <summary>A looping hop off the floor (towards -z) and back, eased at both ends.</summary>
    private static void Hop(Engine.Transform t, float height, float duration, float delay) =>
        t.LocalMoveZTo(t.LocalPosition.Z - height, duration).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetDelay(delay);

    private static SpriteRenderer Bar(Vector3 position, float fill, float width = 1.1f)
    {
        var holder = SceneObject.Create("Bar", position);
        holder.Transform.LocalEulerAngles = new Vector3(-36f, 0f, 0f);
        var back = holder.AddComponent<SpriteRenderer>();
        back.Size = new Vector2(width, 0.22f);
        back.CornerRadius = 0.11f;
        back.Color = Color.FromHex("#1E293B").WithAlpha(0.75f);
        var fillObj = new SceneObject("Fill", holder.Transform);
        fillObj.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var front = fillObj.AddComponent<SpriteRenderer>();
        front.Size = new Vector2(width - 0.08f, 0.14f);
        front.CornerRadius = 0.07f;
        front.SortingOrder = 1;
        front.Color = Color.FromHex("#4ADE80");
        front.FillAmount = fill;
        return front;
    }

    private static WorldLabel Label(string name, Vector3 position, string text, float size, Color color, float outline)
    {
        var label = SceneObject.Create(name, position).AddComponent<WorldLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineWidth = outline;
        label.OutlineColor = Color.FromHex("#1E293B");
        return label;
    }

    private static SceneObject Box(string name, Vector3 position, Vector3 scale, Color color) =>
        Shape(name, PrimitiveShape.Box, position, scale, color);

    private static SceneObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Engine.Transform? parent = null)
    {
        var obj = parent == null ? SceneObject.Create(name, position) : new SceneObject(name, parent);
        obj.Transform.LocalScale = scale;
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        return obj;
    }
}
