namespace TwistLoopEditor;

/// <summary>Which way the snake's head faces on its tile; the snake turns it about z by 0, 90, 180 or 270 degrees.</summary>
public enum HeadDirection
{
    UP = 0,
    LEFT = 1,
    DOWN = 2,
    RIGHT = 3,
}
