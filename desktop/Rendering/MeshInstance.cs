using System.Numerics;
using System.Runtime.InteropServices;

namespace GlimVolt.Desktop;

/// <summary>One shape's draw as the lit shader reads it per instance (see <see cref="LitShader"/>'s locations).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct MeshInstance
{
    public const int ColorOffset = 64;
    public const int SurfaceOffset = 80;

    /// <summary>The raylib-space model matrix, laid out as the GPU's columns.</summary>
    public Matrix4x4 Model;
    public Vector4 Color;
    /// <summary>Emission (rgb) and 1 for lit, 0 for flat colour (a).</summary>
    public Vector4 Surface;

    public static int Size => Marshal.SizeOf<MeshInstance>();
}
