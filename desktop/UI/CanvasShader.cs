using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// The canvas layer's shader: raylib's own textured, tinted look for text and plain shapes, and rounded boxes
/// cut out per pixel. A rounded box is one quad whose corners carry, in units of the band's thickness, where
/// they lie from the box's centre (texture coordinate: so a corner holds the half size), and the corner radius
/// over the half width as the rise of a normal that leans off the screen (raylib turns normals with the current
/// matrix and makes them unit length, which keeps that rise); the pixel is painted where its distance inside the
/// box's edge is under one thickness. A fill is a band too thick to end. So a round corner costs four corners,
/// not a fan of triangles, and the edge is the true curve. A vertex whose normal faces the screen (raylib's
/// shapes and glyphs) is drawn as raylib would.
/// </summary>
internal sealed class CanvasShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        flat out vec3 fragBox;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            // A box's corners lie at its half size from its centre; its normal's rise gives the radius in proportion.
            vec2 extent = abs(vertexTexCoord);
            float run = length(vertexNormal.xy);
            fragBox = run > 0.0 ? vec3(extent, vertexNormal.z * extent.x / run) : vec3(-1.0);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec3 fragBox;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            if (fragBox.x > 0.0)
            {
                // Looked at a hair right of and above the pixel's centre, so a centre on an edge goes to the box
                // whose left or bottom edge it is, as raylib's triangles share their edges (GL's top-left rule,
                // with the screen's y turned down).
                vec2 q = abs(fragTexCoord + vec2(1.0, -1.0) / 65536.0) - fragBox.xy + fragBox.z;
                float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - fragBox.z;
                if (d > 0.0 || d <= -1.0) discard;
                finalColor = fragColor;
            }
            else finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private readonly Shader _shader;

    public CanvasShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsValid) Log.Error("the canvas shader did not compile; rounded panels are drawn as raylib's shapes");
    }

    public bool IsValid => Raylib.IsShaderValid(_shader);

    /// <summary>Makes the shader current for what is painted next; pair with <see cref="End"/>.</summary>
    public void Begin()
    {
        if (IsValid) Raylib.BeginShaderMode(_shader);
    }

    public void End()
    {
        if (IsValid) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(_shader);
    }
}
