using System.Globalization;
using CsCheck;

namespace GlimVolt.Framework.Tests.Replay;

/// <summary>
/// The recording reader meets generated recordings, their texts damaged, and plain noise: it either refuses
/// with a reason, keeping the recording as it was, or reads a recording that evaluates to finite values with
/// a duration that is its last x or y key. Never an exception.
/// </summary>
public sealed class RecordingTextProperties
{
    private const int Threads = 2;

    private static readonly Gen<string> Curve =
        Gen.Select(Gen.Single[0f, 5f], Gen.Single[-1000f, 1000f]).Array[0, 30].Select(keys =>
        {
            float t = 0f;
            var parts = new string[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                t += keys[i].Item1;
                parts[i] = t.ToString("F3", CultureInfo.InvariantCulture) + "," + keys[i].Item2.ToString("F2", CultureInfo.InvariantCulture);
            }
            return string.Join('|', parts);
        });

    private static readonly Gen<string> Texts = Curve.Array[5].Select(lines => string.Join('\n', lines));

    private static readonly Gen<Func<string, string>> Damage = Gen.OneOf(
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Char, (at, c) => (Func<string, string>)(s => s.Length == 0 ? s : s.Remove(at % s.Length, 1).Insert(at % s.Length, c.ToString()))),
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.OneOf("|", ",", "\n", "-", "e99", "NaN", "..", "\r", " "), (at, bit) => (Func<string, string>)(s => s.Insert(at % (s.Length + 1), bit))),
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[1, 12], (at, n) => (Func<string, string>)(s => s.Length == 0 ? s : s.Remove(at % s.Length, Math.Min(n, s.Length - at % s.Length)))));

    [Fact]
    public void Generated_recordings_read_back_key_for_key()
    {
        Texts.Sample(text =>
        {
            var run = new Recording(text);
            return run.Error == null && run.Serialize() == Normalised(text);
        }, iter: 500, threads: Threads);
    }

    [Fact]
    public void Damaged_texts_and_noise_are_refused_with_a_reason_or_read_soundly()
    {
        var damaged = Gen.Select(Texts, Damage.Array[1, 5]).Select(t => t.Item2.Aggregate(t.Item1, (s, d) => d(s)));
        var noise = Gen.String[Gen.OneOf('0', '1', '5', '.', ',', '|', '\n', '-', 'e', 'x'), 0, 200];
        Gen.OneOf(damaged, noise).Sample(text =>
        {
            var run = new Recording("0.000,1.00\n\n\n\n");
            if (!run.Deserialize(text)) return run.Error!.Length > 0 && run.Duration == 0f && run.EvaluatePoint(0f).Position.X == 1f;
            float last = Math.Max(Last(run._posXCurve), Last(run._posYCurve));
            // A recording may last for ever as far as a float goes: past a few hundred seconds the samples spread
            // out, so the walk ends (at 0.37 s steps a float that large would stop moving).
            float step = Math.Max(0.37f, (run.Duration + 2f) / 1000f);
            for (float t = -1f; t < run.Duration + 1f; t += step)
            {
                var pose = run.EvaluatePoint(t);
                if (!float.IsFinite(pose.Position.X + pose.Position.Y + pose.Position.Z)) return false;
            }
            return run.Error == null && run.Duration == last;
        }, iter: 4000, threads: Threads);
    }

    private static float Last(GlimVolt.Engine.AnimationCurve c) => c.Length == 0 ? 0f : c[c.Length - 1].Time;

    // Headings are kept in 0..360, so a generated negative heading prints back wrapped.
    private static string Normalised(string text)
    {
        var lines = text.Split('\n');
        lines[3] = string.Join('|', lines[3].Split('|', StringSplitOptions.RemoveEmptyEntries).Select(key =>
        {
            var p = key.Split(',');
            float v = GlimVolt.Engine.MathUtil.Wrap360(float.Parse(p[1], CultureInfo.InvariantCulture));
            return p[0] + "," + v.ToString("F2", CultureInfo.InvariantCulture);
        }));
        return string.Join('\n', lines);
    }
}
