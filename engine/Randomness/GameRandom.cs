using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>The current world's random source, for game code.</summary>
public static class GameRandom
{
    private static RandomSource Source => World.Current.Random;

    public static float Value => Source.Value01();
    public static float Range(float a, float b) => Source.Range(a, b);
    public static int Range(int a, int b) => Source.Range(a, b);
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();
}
