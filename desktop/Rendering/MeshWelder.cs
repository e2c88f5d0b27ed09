using System.Numerics;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Turns a generated mesh whose triangles each carry their own three corners into an indexed one whose
/// corners with the same position and normal are shared, so the GPU shades each such corner once.
/// Texture coordinates are dropped (the lit shader has no use for them); the shape and shading stay the same.
/// </summary>
internal static unsafe class MeshWelder
{
    /// <summary>The welded, uploaded mesh; <paramref name="source"/> is unloaded. Meshes already indexed, or too
    /// big for 16-bit indices, come back as they are.</summary>
    public static Mesh Weld(Mesh source)
    {
        if (source.Indices != null || source.Normals == null || source.VertexCount > ushort.MaxValue) return source;
        var corners = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new ushort[source.VertexCount];
        var p = (Vector3*)source.Vertices;
        var n = (Vector3*)source.Normals;
        for (int i = 0; i < source.VertexCount; i++)
        {
            if (!corners.TryGetValue((p[i], n[i]), out ushort index))
            {
                index = (ushort)positions.Count;
                corners.Add((p[i], n[i]), index);
                positions.Add(p[i]);
                normals.Add(n[i]);
            }
            indices[i] = index;
        }

        var mesh = new Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = source.VertexCount / 3,
            Vertices = (float*)Copy(positions),
            Normals = (float*)Copy(normals),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;
    }

    private static Vector3* Copy(List<Vector3> items)
    {
        var data = (Vector3*)Raylib.MemAlloc((uint)(items.Count * sizeof(Vector3)));
        for (int i = 0; i < items.Count; i++) data[i] = items[i];
        return data;
    }
}
