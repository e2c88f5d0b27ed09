using System.Numerics;

namespace GlimVolt.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(540, 960);

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        new World();
        var obj = SceneObject.Create("Camera", position);
        obj.Transform.EulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    public static TheoryData<Vector3, Vector3, Vector3> Projections()
    {
        float top = MathF.Tan(30f * MathUtil.Deg2Rad) * 10f;
        float right = top * 540f / 960f;
        return new TheoryData<Vector3, Vector3, Vector3>
        {
            // camera at z -10 looking along +z at the floor: x right, y up, origin bottom-left
            { Vector3.Zero, new(270, 480, 10), Vector3.Zero },
            { new(0, top, 0), new(270, 960, 10), Vector3.Zero },
            { new(-right, -top, 0), new(0, 0, 10), Vector3.Zero },
            { new(right * 0.5f, 0, 0), new(405, 480, 10), Vector3.Zero },
            // tilted forwards (negative x angle) the camera looks up the field: a point ahead on +y is centred
            { new(0, 10 * MathF.Tan(30f * MathUtil.Deg2Rad), 0), new(270, 480, 10 / MathF.Cos(30f * MathUtil.Deg2Rad)), new(-30, 0, 0) },
        };
    }

    [Theory]
    [MemberData(nameof(Projections))]
    public void World_to_screen_point_projects_like_the_window(Vector3 world, Vector3 expected, Vector3 euler)
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), euler);
        var s = cam.WorldToScreenPoint(world, Screen);
        Assert.Equal(expected.X, s.X, 0.01f);
        Assert.Equal(expected.Y, s.Y, 0.01f);
        Assert.Equal(expected.Z, s.Z, 0.01f);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 1, -20), Screen).Z < 0f);
    }

    [Fact]
    public void Screen_to_world_point_undoes_world_to_screen_point()
    {
        var cam = MakeCamera(new Vector3(2, -3, -12), new Vector3(-25, 10, 5), fov: 45f);
        var world = new Vector3(1.5f, 4f, 0.53f);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world, Screen), Screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"got {back}");
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_forgets_disabled_ones()
    {
        var world = new World();
        var first = new SceneObject("A").AddComponent<Camera>();
        var tagged = new SceneObject("B") { Tag = RenderWorld.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Same(world, World.Current);
    }

    [Theory]
    [InlineData(380f, 960f)]
    [InlineData(360f, 640f)]
    [InlineData(270f, 960f)]
    public void Narrow_windows_widen_the_view_so_the_designed_sides_stay_on_screen(float w, float h)
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero, 52f);
        var edge = new Vector3(MathF.Tan(26f * MathUtil.Deg2Rad) * 10f * 540f / 960f, 0f, 0f);

        cam.FieldOfView = CameraAspectFit.FieldOfViewFor(52f, 540f / 960f, w / h);

        Assert.Equal(w, cam.WorldToScreenPoint(edge, new Vector2(w, h)).X, 2);
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1200f, 990f)]
    [InlineData(1920f, 1080f)]
    public void Windows_as_wide_as_the_design_or_wider_keep_its_vertical_view(float w, float h) =>
        Assert.Equal(52f, CameraAspectFit.FieldOfViewFor(52f, 540f / 960f, w / h));
}
