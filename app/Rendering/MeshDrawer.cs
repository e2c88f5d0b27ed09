using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.App;

/// <summary>
/// Draws the world's <see cref="MeshRenderer"/>s with the lit shader: opaque shapes first, then see-through
/// ones from far to near so they blend over what is behind them.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    private static readonly Matrix4x4 BaseToCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private static readonly Matrix4x4 PlaneToFacing = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    private readonly LitShader _shader = new();
    private readonly DepthSorter<MeshRenderer> _transparent = new();
    private readonly Mesh _box, _sphere, _cylinder, _cone, _plane;
    private Raylib_cs.Material _material;

    public MeshDrawer()
    {
        _box = Raylib.GenMeshCube(1f, 1f, 1f);
        _sphere = Raylib.GenMeshSphere(0.5f, 14, 22);
        _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 24);
        _cone = Raylib.GenMeshCone(0.5f, 1f, 24);
        _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
        else Log.Warning("the lit shader did not compile; shapes are drawn in flat colour");
    }

    public void Draw(RendererList<MeshRenderer> meshes, Vector3 cameraWorldPosition)
    {
        _shader.SetViewPosition(RaylibSpace.Point(cameraWorldPosition));
        _transparent.Clear();
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Color.A < 0.999f) _transparent.Add(m, Vector3.DistanceSquared(m.Transform.Position, cameraWorldPosition));
            else DrawOne(m);
        }
        _transparent.SortFarToNear();
        for (int i = 0; i < _transparent.Count; i++) DrawOne(_transparent[i]);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_cone);
        Raylib.UnloadMesh(_plane);
        _shader.Dispose();
    }

    private void DrawOne(MeshRenderer r)
    {
        var mat = r.Material;
        if (mat.Color.A <= 0f) return;
        var e = mat.EmissionColor;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(mat.Color);
        _shader.SetSurface(new Vector4(e.R, e.G, e.B, 0f), r.ReceiveLighting);
        var t = r.Transform;
        switch (r.Shape)
        {
            case PrimitiveShape.Box: Raylib.DrawMesh(_box, _material, RaylibSpace.Model(Matrix4x4.Identity, t.LocalToWorldMatrix)); break;
            case PrimitiveShape.Sphere: Raylib.DrawMesh(_sphere, _material, RaylibSpace.Model(Matrix4x4.Identity, t.LocalToWorldMatrix)); break;
            case PrimitiveShape.Cylinder: Raylib.DrawMesh(_cylinder, _material, RaylibSpace.Model(BaseToCentre, t.LocalToWorldMatrix)); break;
            case PrimitiveShape.Cone: Raylib.DrawMesh(_cone, _material, RaylibSpace.Model(BaseToCentre, t.LocalToWorldMatrix)); break;
            case PrimitiveShape.Plane: Raylib.DrawMesh(_plane, _material, RaylibSpace.Model(PlaneToFacing, t.LocalToWorldMatrix)); break;
            case PrimitiveShape.Capsule: DrawCapsule(t); break;
        }
    }

    /// <summary>A capsule filling its scaled box: round ends of the scaled width, a body for the rest of the height.</summary>
    private void DrawCapsule(Engine.Transform t)
    {
        var s = t.LossyScale;
        var placement = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        float height = MathF.Abs(s.Y);
        float radius = 0.5f * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float capHeight = MathF.Min(2f * radius, height);
        float capOffset = MathF.Max(height * 0.5f - radius, 0f);
        if (capOffset > 0f)
        {
            var body = Matrix4x4.CreateScale(s.X, 2f * capOffset, s.Z) * placement;
            Raylib.DrawMesh(_cylinder, _material, RaylibSpace.Model(BaseToCentre, body));
        }
        for (int end = -1; end <= 1; end += 2)
        {
            var cap = Matrix4x4.CreateScale(s.X, capHeight, s.Z) * Matrix4x4.CreateTranslation(0f, end * capOffset, 0f) * placement;
            Raylib.DrawMesh(_sphere, _material, RaylibSpace.Model(Matrix4x4.Identity, cap));
        }
    }
}
