using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// What a stage's fight needs in view, in world units: the grid from its front edge, the crew at its
/// sides, the defence line and the spawn row with the enemies (or bosses) standing on it. The battle
/// camera keeps these points on screen below the HUD (<see cref="BattleCameraFit"/>).
/// </summary>
public sealed class FieldFrame : Component
{
    /// <summary>How many points <see cref="GetPoints"/> writes.</summary>
    public const int PointCount = 6;

    /// <summary>World y of the grid's front edge.</summary>
    public float Bottom;

    /// <summary>World y of the spawn row.</summary>
    public float Top;

    /// <summary>Half the grid's width.</summary>
    public float HalfWidth;

    /// <summary>How far out to the left the archers reach, and at what world y they stand.</summary>
    public float ArcherReach;
    public float ArcherY;

    /// <summary>How far out to the right the miner reaches, and at what world y it digs (nearer the camera, so wider on screen).</summary>
    public float MinerReach;
    public float MinerY;

    /// <summary>How tall the tallest thing on the spawn row stands above the floor, health bar and number included.</summary>
    public float Headroom;

    /// <summary>The camera holder's world y while this stage is fought.</summary>
    public float CameraY;

    /// <summary>Writes the frame's corner points (world positions) into <paramref name="into"/>, which holds at least <see cref="PointCount"/>.</summary>
    public void GetPoints(Span<Vector3> into)
    {
        const float floor = StageLayout.FloorZ;
        into[0] = new Vector3(-HalfWidth, Bottom, floor);
        into[1] = new Vector3(HalfWidth, Bottom, floor);
        into[2] = new Vector3(-ArcherReach, ArcherY, floor - 1.5f);
        into[3] = new Vector3(MinerReach, MinerY, floor - 1.5f);
        into[4] = new Vector3(-HalfWidth, Top, floor - Headroom);
        into[5] = new Vector3(HalfWidth, Top, floor - Headroom);
    }
}
