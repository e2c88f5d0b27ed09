using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>Rolls its object around the grid with the drag joystick (or the arrow keys / WASD).</summary>
internal sealed class DemoStickMover : Component
{
    public DynamicJoystick? Stick;
    public float Speed = 4f;
    public Vector2 Min = new(-2f, -4f);
    public Vector2 Max = new(2f, 0f);

    protected override void Update()
    {
        var input = World.Service<InputSystem>();
        var dir = Stick?.Direction ?? Vector2.Zero;
        if (input.IsKeyHeld(Key.Left) || input.IsKeyHeld(Key.A)) dir.X -= 1f;
        if (input.IsKeyHeld(Key.Right) || input.IsKeyHeld(Key.D)) dir.X += 1f;
        if (input.IsKeyHeld(Key.Up) || input.IsKeyHeld(Key.W)) dir.Y += 1f;
        if (input.IsKeyHeld(Key.Down) || input.IsKeyHeld(Key.S)) dir.Y -= 1f;
        if (dir.LengthSquared() > 1f) dir = Vector2.Normalize(dir);
        var p = Transform.Position + new Vector3(dir * Speed * World.Time.DeltaTime, 0f);
        Transform.Position = new Vector3(Math.Clamp(p.X, Min.X, Max.X), Math.Clamp(p.Y, Min.Y, Max.Y), p.Z);
    }
}
