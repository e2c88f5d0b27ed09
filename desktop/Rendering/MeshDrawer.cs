using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Draws the world's <see cref="MeshRenderer"/>s with the lit shader, a few instanced draws a frame: all opaque
/// shapes of one kind in one draw, near to far so hidden surfaces fail the depth test before they are shaded,
/// then see-through ones from far to near so they blend over what is behind them (neighbours of the same kind
/// share a draw). Round shapes small on screen use coarser meshes; invisible, flattened and out-of-view shapes are
/// skipped. Each shape is placed and tested against the view once, its parts set aside by kind for the opaque draws.
/// </summary>
internal sealed class MeshDrawer : IDisposable
{
    private static readonly Matrix4x4 BaseToCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private static readonly Matrix4x4 PlaneToFacing = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    // On-screen radii (pixels) under which the next coarser tessellation of a round shape is used.
    private static readonly float[] RoundThresholds = [60f, 20f];

    private readonly LitShader _shader = new();
    private readonly LitShader _flatShader = new(flatFaces: true);
    private readonly InstanceBuffer _instances = new();
    private readonly DepthSorter<MeshRenderer> _opaque = new();
    private readonly DepthSorter<MeshRenderer> _transparent = new();
    private readonly ViewFrustum _frustum = new();
    private readonly ShapeMesh _box, _plane;
    private readonly DetailLevels _sphere, _cylinder, _cone;
    private readonly ShapeMesh[] _kinds;
    // The opaque parts placed this frame, by kind (the index of their mesh in _kinds), near to far.
    private readonly KindParts[] _byKind;
    private bool _setAside;
    private Run[] _runs = new Run[64];
    private int _runCount;
    private Vector3 _eye;
    private float _pixelsPerUnit;
    private Matrix4x4 _viewProjection;
    // Runs from here on are see-through; a run never spans the two.
    private int _firstSeeThrough;

    public MeshDrawer()
    {
        _box = new ShapeMesh(Raylib.GenMeshCube(1f, 1f, 1f)) { FlatFaces = true };
        _sphere = new DetailLevels([Sphere(14, 22), Sphere(10, 14), Sphere(6, 8)], RoundThresholds);
        _cylinder = new DetailLevels([Round(Raylib.GenMeshCylinder(0.5f, 1f, 24)), Round(Raylib.GenMeshCylinder(0.5f, 1f, 14)), Round(Raylib.GenMeshCylinder(0.5f, 1f, 8))], RoundThresholds);
        _cone = new DetailLevels([Round(Raylib.GenMeshCone(0.5f, 1f, 24)), Round(Raylib.GenMeshCone(0.5f, 1f, 14)), Round(Raylib.GenMeshCone(0.5f, 1f, 8))], RoundThresholds);
        _plane = new ShapeMesh(Raylib.GenMeshPlane(1f, 1f, 1, 1)) { FlatFaces = true };
        // Boxes last: the ground and the path are boxes that lie behind everything else.
        _kinds = [.. _sphere.All, .. _cylinder.All, .. _cone.All, _plane, _box];
        _byKind = new KindParts[_kinds.Length];
        for (int k = 0; k < _kinds.Length; k++)
        {
            _kinds[k].Kind = k;
            _byKind[k] = new KindParts();
        }
        if (!_shader.IsValid) Log.Error("the lit shader did not compile; solid shapes are not drawn");
    }

    /// <summary>Whether one of this frame's solid boxes fills the whole view, nearer than the depth <see cref="Prepare"/> was given.</summary>
    public bool FillsView { get; private set; }

    /// <summary>The instances of the last frame drawn, in draw order.</summary>
    public ReadOnlySpan<MeshInstance> LastInstances => _instances.Items;

    /// <summary>How many instanced draws the last frame made.</summary>
    public int LastDrawCount => _runCount;

    /// <summary>The mesh of the last frame's <paramref name="draw"/>th draw and the instances it drew.</summary>
    public (ShapeMesh Mesh, int First, int Count) LastDraw(int draw) => (_runs[draw].Mesh, _runs[draw].First, _runs[draw].Count);

    /// <summary>
    /// Sorts and places this frame's shapes and sends them to the GPU; then <see cref="DrawOpaque"/> and
    /// <see cref="DrawSeeThrough"/> draw them, with whatever must lie behind see-through shapes in between.
    /// </summary>
    /// <param name="pixelsPerUnit">How many pixels one world unit spans at one unit from the camera.</param>
    /// <param name="near">The camera's near plane.</param>
    /// <param name="far">The camera's far plane.</param>
    /// <param name="backdropDepth">The depth of what lies behind every shape (the sky), for <see cref="FillsView"/>.</param>
    public void Prepare(RendererList<MeshRenderer> meshes, Vector3 cameraWorldPosition, float pixelsPerUnit, float near, float far, float backdropDepth)
    {
        _instances.Clear();
        _runCount = 0;
        _firstSeeThrough = 0;
        FillsView = false;
        if (!_shader.IsValid) return;
        _eye = RaylibSpace.Point(cameraWorldPosition);
        _pixelsPerUnit = pixelsPerUnit;
        _viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _frustum.Set(_viewProjection);
        _opaque.Clear();
        _transparent.Clear();
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            float alpha = m.Material.Color.A, distance = Vector3.DistanceSquared(m.Transform.Position, cameraWorldPosition);
            if (alpha >= 0.999f) _opaque.Add(m, distance);
            else if (alpha > 0f) _transparent.Add(m, distance);
        }
        _opaque.SortNearToFar();
        _setAside = true;
        for (int i = 0; i < _opaque.Count; i++) Append(_opaque[i]);
        _setAside = false;
        for (int k = 0; k < _kinds.Length; k++)
        {
            var parts = _byKind[k];
            for (int i = 0; i < parts.Count; i++) Place(parts.Renderers[i], _kinds[k], parts.Models[i]);
            if (_kinds[k] == _box) FillsView = LargestFillsView(parts, new ViewCover.Depths(near, far, backdropDepth));
            parts.Clear();
        }
        _firstSeeThrough = _runCount;
        _transparent.SortFarToNear();
        for (int i = 0; i < _transparent.Count; i++) Append(_transparent[i]);
        _instances.Upload();
    }

    /// <summary>Draws the opaque shapes <see cref="Prepare"/> placed; the flat-faced kinds, drawn last, with their own shader.</summary>
    public void DrawOpaque() => DrawRuns(0, _firstSeeThrough, _flatShader.IsValid);

    /// <summary>
    /// Draws the see-through shapes <see cref="Prepare"/> placed, far to near, over what is drawn (all with one
    /// shader: their kinds come mixed, and a change of shader between neighbours costs more than it saves).
    /// </summary>
    public void DrawSeeThrough() => DrawRuns(_firstSeeThrough, _runCount, false);

    private void DrawRuns(int from, int to, bool flatFacesApart)
    {
        if (from >= to) return;
        LitShader? current = null;
        for (int i = from; i < to; i++)
        {
            var shader = flatFacesApart && _runs[i].Mesh.FlatFaces ? _flatShader : _shader;
            if (shader != current)
            {
                current?.End();
                shader.Begin(_viewProjection, _eye);
                current = shader;
            }
            _runs[i].Mesh.Draw(_instances.BufferId, _runs[i].First, _runs[i].Count);
        }
        current?.End();
    }

    public void Dispose()
    {
        _sphere.Dispose();
        _cylinder.Dispose();
        _cone.Dispose();
        _plane.Dispose();
        _box.Dispose();
        _instances.Dispose();
        _shader.Dispose();
        _flatShader.Dispose();
    }

    /// <summary>Whether the largest of the solid boxes fills the view (the ground, in a battle): testing one is enough to know.</summary>
    private bool LargestFillsView(KindParts boxes, ViewCover.Depths depths)
    {
        int largest = -1;
        float largestRadius = 0f;
        for (int i = 0; i < boxes.Count; i++)
        {
            float radius = BoundingRadius(boxes.Models[i]);
            if (radius <= largestRadius) continue;
            largest = i;
            largestRadius = radius;
        }
        return largest >= 0 && ViewCover.Fills(boxes.Models[largest], _viewProjection, depths);
    }

    private static ShapeMesh Sphere(int rings, int slices) => Round(Raylib.GenMeshSphere(0.5f, rings, slices));

    private static ShapeMesh Round(Mesh mesh) => new(MeshWelder.Weld(mesh));

    /// <summary>Adds the renderer's parts that can be seen.</summary>
    private void Append(MeshRenderer r)
    {
        var t = r.Transform;
        switch (r.Shape)
        {
            case PrimitiveShape.Box: Add(r, _box, Matrix4x4.Identity, t.LocalToWorldMatrix); break;
            case PrimitiveShape.Sphere: Add(r, _sphere, Matrix4x4.Identity, t.LocalToWorldMatrix); break;
            case PrimitiveShape.Cylinder: Add(r, _cylinder, BaseToCentre, t.LocalToWorldMatrix); break;
            case PrimitiveShape.Cone: Add(r, _cone, BaseToCentre, t.LocalToWorldMatrix); break;
            case PrimitiveShape.Plane: Add(r, _plane, PlaneToFacing, t.LocalToWorldMatrix); break;
            case PrimitiveShape.Capsule: AddCapsule(r); break;
        }
    }

    /// <summary>A capsule filling its scaled box: round ends of the scaled width, a body for the rest of the height.</summary>
    private void AddCapsule(MeshRenderer r)
    {
        var t = r.Transform;
        var s = t.LossyScale;
        var placement = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        float height = MathF.Abs(s.Y);
        float radius = 0.5f * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float capHeight = MathF.Min(2f * radius, height);
        float capOffset = MathF.Max(height * 0.5f - radius, 0f);
        if (capOffset > 0f) Add(r, _cylinder, BaseToCentre, Matrix4x4.CreateScale(s.X, 2f * capOffset, s.Z) * placement);
        for (int end = -1; end <= 1; end += 2)
        {
            var cap = Matrix4x4.CreateScale(s.X, capHeight, s.Z) * Matrix4x4.CreateTranslation(0f, end * capOffset, 0f) * placement;
            Add(r, _sphere, Matrix4x4.Identity, cap);
        }
    }

    private void Add(MeshRenderer r, ShapeMesh mesh, Matrix4x4 local, Matrix4x4 world)
    {
        var model = RaylibSpace.Placement(local, world);
        if (IsFlat(model) || !_frustum.Sees(model.Translation, BoundingRadius(model))) return;
        Keep(r, mesh, model);
    }

    /// <summary>Adds a round shape with the tessellation its size on screen calls for.</summary>
    private void Add(MeshRenderer r, DetailLevels levels, Matrix4x4 local, Matrix4x4 world)
    {
        var model = RaylibSpace.Placement(local, world);
        float radius = BoundingRadius(model);
        if (IsFlat(model) || !_frustum.Sees(model.Translation, radius)) return;
        float distance = MathF.Max(Vector3.Distance(model.Translation, _eye), 1e-3f);
        Keep(r, levels.For(radius * _pixelsPerUnit / distance), model);
    }

    /// <summary>An opaque part waits for its kind's draw; a see-through one is placed at once, in its far-to-near turn.</summary>
    private void Keep(MeshRenderer r, ShapeMesh mesh, in Matrix4x4 model)
    {
        if (_setAside) _byKind[mesh.Kind].Add(r, model);
        else Place(r, mesh, model);
    }

    private void Place(MeshRenderer r, ShapeMesh mesh, in Matrix4x4 model)
    {
        var mat = r.Material;
        var c = mat.Color;
        var e = mat.EmissionColor;
        int index = _instances.Add(new MeshInstance
        {
            Model = model,
            Color = new Vector4(Unit(c.R), Unit(c.G), Unit(c.B), Unit(c.A)),
            Surface = new Vector4(e.R, e.G, e.B, r.ReceiveLighting ? 1f : 0f),
        });
        if (_runCount > _firstSeeThrough && _runs[_runCount - 1].Mesh == mesh && _runs[_runCount - 1].First + _runs[_runCount - 1].Count == index)
        {
            _runs[_runCount - 1].Count++;
            return;
        }
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runCount * 2);
        _runs[_runCount++] = new Run { Mesh = mesh, First = index, Count = 1 };
    }

    /// <summary>Whether the placement squashes the shape to nothing (a zero scale on some axis).</summary>
    private static bool IsFlat(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        return MathF.Abs(Vector3.Dot(x, Vector3.Cross(y, z))) < 1e-12f;
    }

    /// <summary>A ball around the placed unit shape (every primitive fits in the unit cube about its centre).</summary>
    private static float BoundingRadius(in Matrix4x4 m) =>
        0.5f * (new Vector3(m.M11, m.M12, m.M13).Length() + new Vector3(m.M21, m.M22, m.M23).Length() + new Vector3(m.M31, m.M32, m.M33).Length());

    private static float Unit(float v) => Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f);

    private struct Run
    {
        public ShapeMesh Mesh;
        public int First;
        public int Count;
    }

    /// <summary>The opaque parts of one kind set aside this frame, in the order they came (room for a crowded stage from the start).</summary>
    private sealed class KindParts
    {
        public MeshRenderer[] Renderers = new MeshRenderer[256];
        public Matrix4x4[] Models = new Matrix4x4[256];

        public int Count { get; private set; }

        public void Add(MeshRenderer r, in Matrix4x4 model)
        {
            if (Count == Renderers.Length)
            {
                Array.Resize(ref Renderers, Count * 2);
                Array.Resize(ref Models, Count * 2);
            }
            Renderers[Count] = r;
            Models[Count++] = model;
        }

        public void Clear()
        {
            Array.Clear(Renderers, 0, Count);
            Count = 0;
        }
    }
}
