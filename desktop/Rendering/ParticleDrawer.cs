/*
 * Builds each particle as a fan of triangles in the plane of the camera's right and up axes and
 * queues them in rlgl's batch. SceneRenderer turns culling and depth writes off before the call
 * and flushes the batch before restoring them.
 */
using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>Draws live particles as camera-facing discs that shrink and fade over their lives.</summary>
internal sealed class ParticleDrawer
{
    private const int Sides = 8;
    // Made with the renderer, not on the first burst of a fight.
    private readonly Vector2[] _circle = MakeCircle();

    public void Draw(RendererList<ParticleEffect> effects, Engine.Transform camera)
    {
        var right = RaylibSpace.Point(camera.Right);
        var up = RaylibSpace.Point(camera.Up);
        for (int e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            var particles = fx.Particles;
            if (particles.Length == 0) continue;
            float scale = fx.ScaleFactor;
            // Reserves room before Begin for the worst case, 24 vertices a particle; skipped
            // particles leave some unused.
            Rlgl.CheckRenderBatchLimit(particles.Length * Sides * 3);
            Rlgl.Begin((int)DrawMode.Triangles);
            for (int i = 0; i < particles.Length; i++)
            {
                float t = particles[i].Progress;
                // Sizes are diameters, hence the half: scale 1, size 0.4 shrinking to 0, at t =
                // 0.5 gives radius 0.1.
                float radius = 0.5f * scale * (fx.StartSize + (fx.EndSize - fx.StartSize) * t);
                if (radius <= 0f) continue;
                var c = RaylibSpace.ToRaylib(Engine.Color.Lerp(fx.StartColor, fx.EndColor, t));
                // Tested after rounding to a byte, so alphas under about 0.002 are skipped too.
                if (c.A == 0) continue;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var centre = RaylibSpace.Point(particles[i].Position);
                for (int k = 0; k < Sides; k++)
                {
                    var a = centre + (right * _circle[k].X + up * _circle[k].Y) * radius;
                    var b = centre + (right * _circle[k + 1].X + up * _circle[k + 1].Y) * radius;
                    Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
                    Rlgl.Vertex3f(a.X, a.Y, a.Z);
                    Rlgl.Vertex3f(b.X, b.Y, b.Z);
                }
            }
            Rlgl.End();
        }
    }

    private static Vector2[] MakeCircle()
    {
        // One extra point closes the loop, so Draw can read k + 1 on the last side without
        // wrapping.
        var points = new Vector2[Sides + 1];
        for (int i = 0; i <= Sides; i++)
            points[i] = new Vector2(MathF.Cos(i * MathF.Tau / Sides), MathF.Sin(i * MathF.Tau / Sides));
        return points;
    }
}
