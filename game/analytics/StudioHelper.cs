/// <summary>The one entry point for analytics events.</summary>
public static class StudioHelper
{
    public static void LogEvent(string eventName, string data)
    {
    }
}
