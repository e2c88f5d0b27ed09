using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Draws one frame of a world through its main camera: solid shapes, the sky behind them, see-through shapes,
/// then (without
/// writing depth, so they never cut holes in each other) floor shadows when the settings have them, sprites and
/// particles; the world labels come in a pass of their own (<see cref="DrawLabels"/>), so the window can paint
/// canvases between the world and its numbers.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshDrawer _meshes = new();
    private readonly ShadowDrawer _shadows = new();
    private readonly SpriteDrawer _sprites = new();
    private readonly ParticleDrawer _particles = new();
    private readonly LabelDrawer _labels;
    private readonly GraphicsSettings _graphics;
    private RenderWorld? _render;
    private Engine.Transform? _eye;
    private float _textScale = 1f;

    /// <summary>The solid shapes, with what they drew last frame.</summary>
    public MeshDrawer Meshes => _meshes;

    /// <summary>The camera the last frame was drawn through.</summary>
    public Camera3D LastView { get; private set; }

    public SceneRenderer(TextPainter text, GraphicsSettings graphics)
    {
        _labels = new LabelDrawer(text);
        _graphics = graphics;
    }

    /// <summary>Draws the world through its main camera, the view pushed by <paramref name="shake"/> world units.</summary>
    public void Draw(World world, int width, int height, System.Numerics.Vector3 shake)
    {
        var render = world.TryGetService<RenderWorld>();
        var camera = render?.MainCamera;
        _render = null;
        _eye = null;
        var sky = camera?.BackgroundColor ?? new Engine.Color(0.55f, 0.78f, 0.98f);
        Raylib.ClearBackground(RaylibSpace.ToRaylib(sky));
        if (render == null || camera == null)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibSpace.ToRaylib(Engine.Color.Lerp(sky, Engine.Color.White, 0.45f)), RaylibSpace.ToRaylib(sky));
            return;
        }

        var t = camera.Transform;
        var view = new Camera3D
        {
            Position = RaylibSpace.Point(t.Position + shake),
            Target = RaylibSpace.Point(t.Position + shake + t.Forward),
            Up = RaylibSpace.Point(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        LastView = view;
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view);
        float pixelsPerUnit = height / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
        _meshes.Prepare(render.Meshes, t.Position, pixelsPerUnit, camera.NearClipPlane, camera.FarClipPlane, SkyDrawer.Depth(camera.FarClipPlane));
        _meshes.DrawOpaque();
        // Where the ground fills the view, every pixel of the sky would fail the depth test: it is not drawn at all.
        if (!_meshes.FillsView) SkyDrawer.Draw(t.Position + shake, t, camera.FieldOfView, camera.FarClipPlane, width / (float)Math.Max(height, 1), sky);
        _meshes.DrawSeeThrough();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (_graphics.Shadows) _shadows.Draw(render.Meshes, render.FloorZ);
        _sprites.Draw(render.Sprites, t.Position, render.GetGlobalFloat(ShaderProperties.ShaderTime));
        _particles.Draw(render.Particles, t);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        _render = render;
        _eye = t;
        _textScale = world.TryGetService<DisplayOptions>()?.TextScale ?? 1f;
    }

    /// <summary>Draws the world labels of the last <see cref="Draw"/> through the same view, against its depth.</summary>
    public void DrawLabels()
    {
        if (_render == null || _eye == null) return;
        Raylib.BeginMode3D(LastView);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _labels.Draw(_render.Labels, _eye, _textScale);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _sprites.Dispose();
        _shadows.Dispose();
    }
}
