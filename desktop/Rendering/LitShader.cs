using System.Numerics;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// The soft look of solid shapes, drawn many at a time: each instance brings its own placement, colour,
/// emission and whether it is lit. Lit shapes get half-Lambert light from the upper left, a sky-to-ground
/// ambient, a rim light on the silhouette and their emission added on top; unlit ones show their flat colour.
/// A variant for flat-faced meshes lights each face's facing once a corner.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>The first of the four attribute slots holding an instance's model matrix, one column each.</summary>
    public const int ModelLocation = 10;
    /// <summary>The instance's base colour (rgba).</summary>
    public const int ColorLocation = 14;
    /// <summary>The instance's emission (rgb) and whether it is lit (a: 1 lit, 0 flat).</summary>
    public const int SurfaceLocation = 15;

    // The light a surface takes from the sun (half-Lambert, squared) and the sky-to-ground ambient (at half
    // strength), before its rim and gloss; a function of its facing alone.
    private const string SunAndSky = """
        uniform vec3 lightDir;
        uniform vec3 skyDir;
        vec3 sunAndSky(vec3 n)
        {
            float diffuse = dot(n, lightDir) * 0.5 + 0.5;
            diffuse *= diffuse;
            float sky = dot(n, skyDir) * 0.5 + 0.5;
            return mix(vec3(0.31, 0.29, 0.35), vec3(0.5, 0.49, 0.475), sky) + diffuse * 0.62;
        }
        """;

    // With FLAT_FACES, every face of the mesh is flat (its corners share one normal), so what depends on the
    // facing alone is worked out once a corner and handed on unchanged, not again for every pixel.
    private const string VertexSource = """
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceSurface;
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 viewProjection;
        uniform vec3 viewPos;
        out vec3 fragToEye;
        flat out vec4 fragColor;
        flat out vec4 fragSurface;
        #ifdef FLAT_FACES
        flat out vec3 fragNormal;
        flat out vec3 fragSunAndSky;
        #else
        out vec3 fragNormal;
        #endif
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            // The cofactor matrix turns normals like the inverse transpose does, up to its determinant's sign.
            mat3 m = mat3(instanceModel);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handedness = sign(dot(m[0], cofactor[0]));
            fragToEye = viewPos - world.xyz;
            fragNormal = handedness * (cofactor * vertexNormal);
            #ifdef FLAT_FACES
            fragNormal = normalize(fragNormal);
            fragSunAndSky = sunAndSky(fragNormal);
            #endif
            fragColor = instanceColor;
            fragSurface = instanceSurface;
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        in vec3 fragToEye;
        flat in vec4 fragColor;
        flat in vec4 fragSurface;
        #ifdef FLAT_FACES
        flat in vec3 fragNormal;
        flat in vec3 fragSunAndSky;
        #else
        in vec3 fragNormal;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 base = fragColor.rgb;
            vec3 color = base;
            if (fragSurface.a > 0.5)
            {
                #ifdef FLAT_FACES
                vec3 n = fragNormal;
                vec3 light = fragSunAndSky;
                #else
                vec3 n = normalize(fragNormal);
                vec3 light = sunAndSky(n);
                #endif
                vec3 toEye = normalize(fragToEye);
                float facing = dot(n, toEye);
                // Powers by products: the 3rd for the rim, the 28th (16 + 8 + 4) for the gloss.
                float edge = 1.0 - max(facing, 0.0);
                float rim = edge * edge * edge;
                // Along the half-way vector: the sum of two unit vectors has the length sqrt(2 + 2 cos) of their angle.
                float g = max((dot(n, lightDir) + facing) * inversesqrt(max(2.0 + 2.0 * dot(lightDir, toEye), 1e-8)), 0.0);
                float g4 = (g * g) * (g * g);
                float g8 = g4 * g4;
                float gloss = g8 * g8 * g8 * g4;
                color = base * light + rim * 0.25 * (base + vec3(0.6)) + gloss * 0.22;
            }
            finalColor = vec4(color + fragSurface.rgb, fragColor.a);
        }
        """;

    private readonly int _viewProjectionLoc;
    private readonly int _viewPosLoc;

    /// <param name="flatFaces">For meshes whose every face is flat (boxes, planes): the same look for less work a pixel.</param>
    public LitShader(bool flatFaces = false)
    {
        string head = "#version 330\n" + (flatFaces ? "#define FLAT_FACES\n" : "") + SunAndSky;
        Shader = Raylib.LoadShaderFromMemory(head + VertexSource, head + FragmentSource);
        _viewProjectionLoc = Raylib.GetShaderLocation(Shader, "viewProjection");
        _viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        // Light from the left, over the viewer's shoulder (raylib space: +z is towards the viewer).
        SetVector(Raylib.GetShaderLocation(Shader, "lightDir"), Vector3.Normalize(new Vector3(-0.45f, -0.3f, 0.85f)));
        SetVector(Raylib.GetShaderLocation(Shader, "skyDir"), Vector3.Normalize(new Vector3(0f, 0.35f, 1f)));
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>
    /// Makes the shader current for this frame's camera: its raylib view-projection matrix and position.
    /// Pair with <see cref="End"/>.
    /// </summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 raylibViewPosition)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLoc, viewProjection);
        SetVector(_viewPosLoc, raylibViewPosition);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVector(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
}
