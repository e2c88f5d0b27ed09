using System.Text;
using CsCheck;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Engine.Tests.Storage;

/// <summary>Generated and damaged preference files: the reader never throws, and what it accepts it writes back the same.</summary>
public class PreferenceFileProperties
{
    private const string Good = "{\n  \"FirstLaunch\": 1,\n  \"level_system_currentLevel\": 2,\n  \"zyt_CoinAmount\": 8250,\n  \"zyt_sfxState\": 0\n}";

    private static void ReadsOrRefuses(byte[] bytes)
    {
        if (!PreferenceJson.TryParse(bytes, out var values, out string problem))
        {
            Assert.False(string.IsNullOrWhiteSpace(problem));
            return;
        }
        Assert.True(PreferenceJson.TryParse(PreferenceJson.Write(values), out var again, out _));
        Assert.Equal(values, again);
    }

    [Fact]
    public void Damaged_files_are_read_or_refused_never_thrown_on() =>
        Gen.OneOf(Mutations.Of(Good), Gen.Byte.Array[0, 200]).Sample(ReadsOrRefuses, iter: 4000);

    [Fact]
    public void Any_set_of_keys_and_whole_numbers_survives_a_write_and_a_read() =>
        Gen.Dictionary(Gen.String[0, 40], Gen.Int)[0, 30].Sample(values =>
        {
            var ordinal = new Dictionary<string, int>(values, StringComparer.Ordinal);
            Assert.True(PreferenceJson.TryParse(PreferenceJson.Write(ordinal), out var back, out string problem), problem);
            Assert.Equal(ordinal, back);
        }, iter: 1000);

    [Fact]
    public void A_store_opened_on_a_damaged_file_falls_back_and_keeps_the_damaged_copy() =>
        Mutations.Of(Good).Sample(bytes =>
        {
            var area = new MemoryArea();
            area.WriteAtomic(PreferenceStore.FileName, bytes, null, StoredKind.Progress);
            area.WriteAtomic(PreferenceStore.FileName + ".bak", Encoding.UTF8.GetBytes("{\"zyt_CoinAmount\": 5}"), null, StoredKind.Progress);

            var store = new PreferenceStore(area);

            if (PreferenceJson.TryParse(bytes, out var values, out _)) Assert.Equal(values.Count, store.Count);
            else
            {
                Assert.Equal(5, store.GetInt("zyt_CoinAmount"));
                Assert.True(area.TryRead(PreferenceStore.FileName + ".corrupt-1", out byte[] kept) == ReadOutcome.Read && kept.SequenceEqual(bytes));
            }
        }, iter: 2000, threads: 1);
}
