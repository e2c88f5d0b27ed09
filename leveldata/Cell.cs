using System.Numerics;
using GlimVolt.Engine;

namespace TwistLoopEditor;

/// <summary>One tile of a grid level. A reference record: boards and level assets share the same tiles.</summary>
public sealed class Cell
{
    /// <summary>Editor colours by tile type, in <see cref="TileType"/> order.</summary>
    private static readonly Color[] TypeColors =
    {
        new(0.75f, 0.75f, 0.75f),
        new(1f, 0f, 1f),
        new(0f, 0f, 0f),
        new(0f, 1f, 0f),
        new(1f, 1f, 1f),
        new(0f, 0f, 1f),
    };

    public Vector3 position;
    public float size;
    public int SnakeSize;
    public Color color = new(0f, 0f, 0f, 1f);
    public HeadDirection Direction;
    public TileType myType;
    public bool IsEndPos;

    public void Init(Vector3 _pos, float _size, int snakeSize, TileType _type, HeadDirection dir)
    {
        position = _pos;
        size = _size;
        SnakeSize = snakeSize;
        Direction = dir;
        myType = _type;
        ApplyColor();
    }

    /// <summary>Colours the tile by its type; a type outside the known ones keeps the colour it has.</summary>
    public void ApplyColor()
    {
        int t = (int)myType;
        if (t >= 0 && t < TypeColors.Length) color = TypeColors[t];
    }
}
