using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The running stage and its defence line as enemies and weapons reach them (the managers themselves
/// are reached through their own <c>instance</c>). Each property gives the live object or null; a
/// missing one is a fault of the scene data, reported once per kind and game so a busy battle does
/// not flood the log.
/// </summary>
internal static class SceneInstances
{
    /// <summary>The running stage, or null (reported) when there is no game manager or no stage.</summary>
    public static BattleSegment? CurrentSegment
    {
        get
        {
            var gm = GV_GameManager.instance;
            if (gm == null) return Missing<BattleSegment>("GV_GameManager.instance");
            var segment = gm.Current_BattleSegment;
            return segment.IsAlive() ? segment : Missing<BattleSegment>("GV_GameManager.Current_BattleSegment");
        }
    }

    /// <summary>The running stage's defence line, or null (reported).</summary>
    public static DefenseLine? CurrentDefenceLine
    {
        get
        {
            var segment = CurrentSegment;
            if (segment == null) return null;
            var line = segment.Defence_Line;
            return line.IsAlive() ? line : Missing<DefenseLine>("BattleSegment.Defence_Line");
        }
    }

    /// <summary>True the first time this game reports <paramref name="what"/>, false after that.</summary>
    public static bool FirstReport(string what) => World.Current.Service<Reports>().Made.Add(what);

    private static T? Missing<T>(string what) where T : class
    {
        if (FirstReport(what)) Log.Warning($"{what} is missing from the scene; the calls that need it do nothing");
        return null;
    }

    private sealed class Reports : IWorldService
    {
        public readonly HashSet<string> Made = new(StringComparer.Ordinal);
    }
}
