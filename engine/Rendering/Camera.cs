using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// A perspective view of the world: it looks along its object's <see cref="Transform.Forward"/> (+Z of its
/// rotation) with its <see cref="Transform.Up"/> up and <see cref="Transform.Right"/> to the right of the
/// screen. The window draws through <see cref="Main"/>; <see cref="WorldToScreenPoint"/> uses the very
/// same projection.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClipPlane = 0.3f;

    public float FarClipPlane = 1000f;

    /// <summary>The colour the frame is cleared to behind the world.</summary>
    public Color BackgroundColor = new(0.55f, 0.78f, 0.98f);

    /// <summary>The current world's main camera (see <see cref="RenderWorld.MainCamera"/>), or null.</summary>
    public static Camera? Main => World.Current?.TryGetService<RenderWorld>()?.MainCamera;

    /// <summary>
    /// Where <paramref name="world"/> appears on a screen of <paramref name="screenSize"/> pixels: x from the
    /// left, y from the bottom, z the distance in front of the camera along its forward (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var t = Transform;
        var d = world - t.Position;
        var rotation = t.Rotation;
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rotation));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation));
        float depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float ndcX = x / (depth * halfHeight * aspect);
        float ndcY = y / (depth * halfHeight);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (ndcY + 1f) * 0.5f * screenSize.Y, z);
    }

    /// <summary>
    /// The world point at <paramref name="screen"/> (pixels from the bottom-left, z the distance in front of
    /// the camera): the inverse of <see cref="WorldToScreenPoint"/>.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, Vector2 screenSize)
    {
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float ndcX = screenSize.X > 0f ? screen.X / screenSize.X * 2f - 1f : 0f;
        float ndcY = screenSize.Y > 0f ? screen.Y / screenSize.Y * 2f - 1f : 0f;
        var local = new Vector3(ndcX * halfHeight * aspect * screen.Z, ndcY * halfHeight * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    protected override void OnEnable() => World.Service<RenderWorld>().AddCamera(this);

    protected override void OnDisable() => World.Service<RenderWorld>().RemoveCamera(this);
}
