using System.Numerics;
using Raylib_cs;

namespace GlimVolt.Bench;

/// <summary>
/// A floor a frame of the game is measured against: the same solid shapes at the same places through the
/// same camera, drawn one <c>DrawMesh</c> each by raylib with its default material, and nothing else: no game
/// update, no lighting, sky, shadows, labels, particles or canvas. The shapes are copied from the game
/// renderer's last frame. The game draws them instanced, so this floor pays for draws the game does not
/// make; <see cref="InstancedFloorScene"/> is the fair one.
/// </summary>
internal sealed class BareMeshScene : IDisposable
{
    private Shape[] _shapes = new Shape[256];
    private int _count;
    private Camera3D _view;
    private Material _material;
    private bool _materialLoaded;

    public bool HasShapes => _count > 0;

    /// <summary>Copies the shapes the game's renderer drew last frame, and its camera.</summary>
    public void Capture(SceneRenderer scene)
    {
        var meshes = scene.Meshes;
        var instances = meshes.LastInstances;
        if (_shapes.Length < instances.Length) Array.Resize(ref _shapes, instances.Length * 2);
        _view = scene.LastView;
        _count = 0;
        for (int d = 0; d < meshes.LastDrawCount; d++)
        {
            var (mesh, first, count) = meshes.LastDraw(d);
            for (int i = first; i < first + count; i++)
            {
                var c = instances[i].Color;
                _shapes[_count++] = new Shape(mesh.Mesh, Matrix4x4.Transpose(instances[i].Model),
                    new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255)));
            }
        }
    }

    /// <summary>Draws the captured shapes as one whole frame, cleared and presented.</summary>
    public void DrawFrame()
    {
        if (!_materialLoaded)
        {
            _material = Raylib.LoadMaterialDefault();
            _materialLoaded = true;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(_view);
        for (int i = 0; i < _count; i++)
        {
            ref readonly var s = ref _shapes[i];
            unsafe { _material.Maps[(int)MaterialMapIndex.Albedo].Color = s.Color; }
            Raylib.DrawMesh(s.Mesh, _material, s.Transform);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // The default material's shader and texture are raylib's own; only its map array is ours to free.
        if (_materialLoaded) unsafe { Raylib.MemFree(_material.Maps); }
    }

    private readonly record struct Shape(Mesh Mesh, Matrix4x4 Transform, Color Color);
}
