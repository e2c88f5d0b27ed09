using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The battle's single instances as enemies and weapons reach them. Each property gives the live
/// instance or null; a missing one is a fault of the scene data, reported once per kind so a busy
/// battle does not flood the log.
/// </summary>
internal static class SceneInstances
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static GV_GameManager? GameManager
    {
        get
        {
            var gm = GV_GameManager.instance;
            return gm.IsAlive() ? gm : Missing<GV_GameManager>("GV_GameManager.instance");
        }
    }

    /// <summary>The running stage, or null (reported) when there is no game manager or no stage.</summary>
    public static BattleSegment? CurrentSegment
    {
        get
        {
            var gm = GameManager;
            if (gm == null) return null;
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

    public static UIManager? Hud
    {
        get
        {
            var ui = UIManager.instance;
            return ui.IsAlive() ? ui : Missing<UIManager>("UIManager.instance");
        }
    }

    public static VibrationManager? Vibration => VibrationManager.instance ?? Missing<VibrationManager>("VibrationManager.instance");

    public static PermanentUpgradesManager? Upgrades
    {
        get
        {
            var upgrades = PermanentUpgradesManager.instance;
            return upgrades.IsAlive()
                ? upgrades
                : Missing<PermanentUpgradesManager>("PermanentUpgradesManager.instance");
        }
    }

    /// <summary>Plays a sound by id with the entry's own volume and pitch, if there is an audio manager.</summary>
    public static void PlaySound(string id)
    {
        var audio = AudioManager.Instance;
        if (audio.IsAlive()) audio.Play(id);
        else Missing<AudioManager>("AudioManager.Instance");
    }

    private static T? Missing<T>(string what) where T : class
    {
        if (Reported.Add(what)) Log.Warning($"{what} is missing from the scene; the calls that need it do nothing");
        return null;
    }
}
