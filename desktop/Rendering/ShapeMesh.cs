using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>One primitive mesh on the GPU, drawn once per instance of a run in the frame's <see cref="InstanceBuffer"/>.</summary>
internal sealed unsafe class ShapeMesh : IDisposable
{
    private const int GlFloat = 0x1406;
    private readonly Mesh _mesh;

    public ShapeMesh(Mesh mesh)
    {
        _mesh = mesh;
        Rlgl.EnableVertexArray(mesh.VaoId);
        for (uint loc = LitShader.ModelLocation; loc <= LitShader.SurfaceLocation; loc++)
        {
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>The mesh as raylib holds it.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>Whether every face is flat, its corners sharing one normal (a box, a plane).</summary>
    public bool FlatFaces { get; init; }

    /// <summary>Where the drawer ranks this mesh among its kinds (opaque shapes are drawn kind by kind).</summary>
    public int Kind { get; set; }

    /// <summary>Draws the mesh for <paramref name="count"/> instances starting at <paramref name="first"/>, with the current shader.</summary>
    public void Draw(uint instanceBuffer, int first, int count)
    {
        int stride = MeshInstance.Size, start = first * stride;
        Rlgl.EnableVertexArray(_mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        for (int column = 0; column < 4; column++)
            Rlgl.SetVertexAttribute((uint)(LitShader.ModelLocation + column), 4, GlFloat, false, stride, start + column * 16);
        Rlgl.SetVertexAttribute(LitShader.ColorLocation, 4, GlFloat, false, stride, start + MeshInstance.ColorOffset);
        Rlgl.SetVertexAttribute(LitShader.SurfaceLocation, 4, GlFloat, false, stride, start + MeshInstance.SurfaceOffset);
        if (_mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, _mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, _mesh.VertexCount, count);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
