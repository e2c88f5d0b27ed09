using System.Numerics;
using Raylib_cs;

namespace GlimVolt.App;

/// <summary>
/// The soft look of solid shapes: half-Lambert light from the upper left, a sky-to-ground ambient, a rim
/// light on the silhouette and the material's emission added on top; unlit shapes show their flat colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform float lit;
        uniform vec3 lightDir;
        uniform vec3 skyDir;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 base = colDiffuse.rgb;
            vec3 color = base;
            if (lit > 0.5)
            {
                vec3 n = normalize(fragNormal);
                float diffuse = dot(n, lightDir) * 0.5 + 0.5;
                diffuse *= diffuse;
                float sky = dot(n, skyDir) * 0.5 + 0.5;
                vec3 ambient = mix(vec3(0.62, 0.58, 0.70), vec3(1.0, 0.98, 0.95), sky);
                vec3 toEye = normalize(viewPos - fragPosition);
                float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
                float gloss = pow(max(dot(n, normalize(lightDir + toEye)), 0.0), 28.0);
                color = base * (ambient * 0.5 + diffuse * 0.62) + rim * 0.25 * (base + vec3(0.6)) + gloss * 0.22;
            }
            finalColor = vec4(color + emission.rgb, colDiffuse.a);
        }
        """;

    private readonly int _emissionLoc;
    private readonly int _litLoc;
    private readonly int _viewPosLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        _litLoc = Raylib.GetShaderLocation(Shader, "lit");
        _viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        // Light from the left, over the viewer's shoulder (raylib space: +z is towards the viewer).
        SetVector(Raylib.GetShaderLocation(Shader, "lightDir"), Vector3.Normalize(new Vector3(-0.45f, -0.3f, 0.85f)));
        SetVector(Raylib.GetShaderLocation(Shader, "skyDir"), Vector3.Normalize(new Vector3(0f, 0.35f, 1f)));
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetViewPosition(Vector3 raylibPosition) => SetVector(_viewPosLoc, raylibPosition);

    public void SetSurface(Vector4 emission, bool lit)
    {
        Raylib.SetShaderValue(Shader, _emissionLoc, &emission, ShaderUniformDataType.Vec4);
        float l = lit ? 1f : 0f;
        Raylib.SetShaderValue(Shader, _litLoc, &l, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVector(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
}
