using System.Numerics;

namespace GlimVolt;

/// <summary>
/// Where the parts of a stage go, from its grid size: the grid centred on the stage's origin, the defence
/// line just above it, the spawn row further up, and the travel markers of the hero, the crew and the camera.
/// </summary>
public readonly record struct StageLayout(float BaseY, int Columns, int Rows, float SpawnDistance)
{
    public const float FloorZ = 0.53f;

    /// <summary>Distance between the origins of two stages along +y.</summary>
    public const float Spacing = 36f;

    public float GridBottom => BaseY - Rows * 0.5f;
    public float GridTop => BaseY + Rows * 0.5f;
    public float HalfWidth => Columns * 0.5f;

    public float DefenceY => GridTop + 1.6f;
    public float SpawnY => DefenceY + SpawnDistance;

    /// <summary>The camera holder's y while the stage is fought: far enough back that the grid sits low on screen.</summary>
    public float CameraY => BaseY - 2.6f - (Rows - 7) * 0.35f;

    public float JumpFromY => GridBottom - 2.2f;
    public Vector3 ArcherPost => new(-HalfWidth - 1.4f, DefenceY - 1f, FloorZ);
    public Vector3 MinerPost => new(HalfWidth + 1.2f, BaseY - 0.5f, FloorZ);
    public Vector3 Centre => new(0f, BaseY, FloorZ);

    /// <summary>Where the crew lands after leaving this stage: in front of the next stage.</summary>
    public Vector3 LeaveTarget(float x) => new(x, BaseY + Spacing * 0.5f + 4f, FloorZ);
}
