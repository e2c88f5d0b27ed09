using System.Numerics;
using GlimVolt.Desktop;
using Raylib_cs;

namespace GlimVolt.Bench;

/// <summary>
/// The fair floor a frame of the game is judged against: the same solid shapes at the same places through the
/// same camera, in the same instanced draws the game made (one per run of one mesh), with a shader that only
/// places each instance and paints its flat colour; nothing else: no game update, no lighting, sky, shadows,
/// labels, particles or canvas. Copied from the game renderer's last frame.
/// </summary>
internal sealed unsafe class InstancedFloorScene : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec4 fragColor;
        void main()
        {
            fragColor = instanceColor;
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly InstanceBuffer _instances = new();
    private readonly Shader _shader;
    private readonly int _viewProjectionLoc;
    private (ShapeMesh Mesh, int First, int Count)[] _draws = new (ShapeMesh, int, int)[64];
    private int _drawCount;
    private Camera3D _view;

    public InstancedFloorScene()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewProjectionLoc = Raylib.GetShaderLocation(_shader, "viewProjection");
    }

    public bool HasShapes => _drawCount > 0 && Raylib.IsShaderValid(_shader);

    /// <summary>Copies the instances and draws the game's renderer made last frame, and its camera.</summary>
    public void Capture(SceneRenderer scene)
    {
        var meshes = scene.Meshes;
        _view = scene.LastView;
        _instances.Clear();
        foreach (ref readonly var instance in meshes.LastInstances) _instances.Add(instance);
        _instances.Upload();
        if (_draws.Length < meshes.LastDrawCount) Array.Resize(ref _draws, meshes.LastDrawCount * 2);
        _drawCount = meshes.LastDrawCount;
        for (int d = 0; d < _drawCount; d++) _draws[d] = meshes.LastDraw(d);
    }

    /// <summary>Draws the captured shapes as one whole frame, cleared and presented.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(_view);
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLoc, viewProjection);
        for (int d = 0; d < _drawCount; d++) _draws[d].Mesh.Draw(_instances.BufferId, _draws[d].First, _draws[d].Count);
        Rlgl.DisableShader();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _instances.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
