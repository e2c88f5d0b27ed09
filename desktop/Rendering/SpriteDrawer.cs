/*
 * Sorts the sprites afresh on each call, then draws them one by one: those with a texture go to a
 * helper that keeps the GPU copies, the rest become triangles fanned around a centre point. The
 * sorter and the outline buffer are reused scratch space, so calls must not overlap.
 */
using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>Draws <see cref="SpriteRenderer"/>s as flat (rounded) quads in their objects' x-y planes, by sorting order, far to near.</summary>
internal sealed class SpriteDrawer : IDisposable
{
    private readonly DepthSorter<SpriteRenderer> _sorted = new();
    private readonly TexturedSpriteDrawer _textured = new();
    private readonly Vector2[] _outline = new Vector2[RoundedRect.MaxPoints];

    public void Draw(RendererList<SpriteRenderer> sprites, Vector3 cameraWorldPosition, float shaderTime)
    {
        _sorted.Clear();
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // The squared distance orders sprites just as the distance would, without a square
            // root.
            _sorted.Add(s, Vector3.DistanceSquared(s.Transform.Position, cameraWorldPosition), s.SortingOrder);
        }
        _sorted.SortFarToNear();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var s = _sorted[i];
            if (s.Material.MainTexture is { } texture) _textured.Draw(s, texture, shaderTime);
            else DrawOne(s);
        }
    }

    public void Dispose() => _textured.Dispose();

    private void DrawOne(SpriteRenderer s)
    {
        var color = s.Color;
        float fill = s.VisibleFill;
        if (color.A <= 0f || fill <= 0f || s.Size.X <= 0f || s.Size.Y <= 0f) return;
        float x0 = -s.Size.X * 0.5f, y0 = -s.Size.Y * 0.5f;
        // Fill trims from the right while the left edge stays put: width 2 at fill 0.25 spans x -1
        // to -0.5.
        float x1 = x0 + s.Size.X * fill, y1 = -y0;
        int n = RoundedRect.Outline(_outline, x0, y0, x1, y1, s.CornerRadius);
        var world = s.Transform.LocalToWorldMatrix;
        var centre = RaylibSpace.Point(Vector3.Transform(new Vector3((x0 + x1) * 0.5f, 0f, 0f), world));
        var c = RaylibSpace.ToRaylib(color);

        // Each outline point yields one triangle, and room for them all is secured before the
        // shape begins.
        Rlgl.CheckRenderBatchLimit(n * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Starting from the last point lets the first triangle close the ring.
        var previous = RaylibSpace.Point(Vector3.Transform(new Vector3(_outline[n - 1], 0f), world));
        for (int i = 0; i < n; i++)
        {
            var p = RaylibSpace.Point(Vector3.Transform(new Vector3(_outline[i], 0f), world));
            Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
            Rlgl.Vertex3f(previous.X, previous.Y, previous.Z);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
            previous = p;
        }
        Rlgl.End();
    }
}
