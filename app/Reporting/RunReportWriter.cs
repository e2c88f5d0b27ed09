using System.Text.Json;
using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>Writes a <see cref="RunReport"/> as one JSON object with snake_case keys.</summary>
public static class RunReportWriter
{
    public static string ToJson(RunReport r)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("version", r.Version);
            w.WriteNumber("frames", r.Frames);
            w.WriteNumber("sim_seconds", Math.Round(r.SimSeconds, 4));
            w.WriteNumber("wall_seconds", Math.Round(r.WallSeconds, 4));
            w.WriteNumber("frame_ms_median", Math.Round(r.FrameMsMedian, 4));
            w.WriteNumber("frame_ms_p99", Math.Round(r.FrameMsP99, 4));
            w.WriteNumber("frame_ms_max", Math.Round(r.FrameMsMax, 4));
            w.WriteNumber("update_ms_median", Math.Round(r.UpdateMsMedian, 4));
            w.WriteNumber("draw_ms_median", Math.Round(r.DrawMsMedian, 4));
            w.WriteNumber("present_ms_median", Math.Round(r.PresentMsMedian, 4));
            WriteOptional(w, "main_thread_ms_median", r.MainThreadMsMedian);
            w.WriteNumber("cpu_seconds", Math.Round(r.CpuSeconds, 4));
            WriteOptional(w, "first_frame_ms", r.FirstFrameMs);
            WriteOptional(w, "lobby_interactive_ms", r.LobbyInteractiveMs);
            w.WriteStartArray("scenes");
            foreach (var s in r.Scenes) w.WriteStringValue(s);
            w.WriteEndArray();
            w.WriteStartArray("levels");
            foreach (var l in r.Levels)
            {
                w.WriteStartObject();
                w.WriteNumber("level", l.Level);
                w.WriteString("scene", l.Scene);
                w.WriteString("outcome", l.OutcomeName);
                w.WriteNumber("stages_cleared", l.StagesCleared);
                w.WriteNumber("sim_seconds", Math.Round(l.SimSeconds, 4));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("enemies_spawned", r.EnemiesSpawned);
            w.WriteNumber("enemies_killed", r.EnemiesKilled);
            w.WriteNumber("arrows_fired", r.ArrowsFired);
            w.WriteNumber("powerups_picked", r.PowerupsPicked);
            w.WriteNumber("instant_attacks_used", r.InstantAttacksUsed);
            w.WriteStartObject("instant_attacks");
            foreach (var (kind, count) in r.InstantAttacks) w.WriteNumber(kind, count);
            w.WriteEndObject();
            w.WriteNumber("bosses_spawned", r.BossesSpawned);
            w.WriteNumber("bosses_killed", r.BossesKilled);
            w.WriteNumber("errors", r.Errors);
            w.WriteNumber("warnings", r.Warnings);
            w.WriteNumber("exceptions", r.Exceptions);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void WriteOptional(Utf8JsonWriter w, string name, double? value)
    {
        if (value is double v) w.WriteNumber(name, Math.Round(v, 1));
        else w.WriteNull(name);
    }

    /// <summary>Writes the report to <paramref name="path"/>, creating its folder; logs and returns false when it cannot (a pipe or device there included).</summary>
    public static bool TryWrite(RunReport report, string path)
    {
        try
        {
            // A pipe or device at the path could block the write for ever.
            FileEntry.RefuseUnlessPlain(path);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, ToJson(report));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"could not write the run report to \"{path}\": {e.Message}");
            return false;
        }
    }
}
