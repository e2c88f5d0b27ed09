namespace GlimVolt.Engine;

/// <summary>The current world's clocks, for game code: <c>Time.DeltaTime</c>, <c>Time.TimeScale</c>, ….</summary>
public static class Time
{
    private static GameTime Clock => World.Current.Time;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float GameSeconds => (float)Clock.Time;
    public static double Now => Clock.Time;
    public static double UnscaledNow => Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;
    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }
    public static int VSyncCount { get => Clock.VSyncCount; set => Clock.VSyncCount = value; }
    public static bool NeverSleep { get => Clock.NeverSleep; set => Clock.NeverSleep = value; }
}
