using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Game.Tests.Ui;

[Collection(AllocationCounts.Name)]
public class CountTextTests
{
    // Each game keeps its own texts: every test starts a world of its own.
    public CountTextTests() => _ = new World();

    [Theory]
    [InlineData(0, 55, "0 / 55")]
    [InlineData(55, 0, "55 / 0")]
    [InlineData(-1, 5, "-1 / 5")]
    [InlineData(5, -1, "5 / -1")]
    [InlineData(int.MaxValue, int.MinValue, "2147483647 / -2147483648")]
    public void Pairs_that_share_digits_never_share_a_text_and_a_repeat_builds_nothing(int amount, int required, string text)
    {
        var first = CountText.Of(amount, required);
        Assert.Equal(text, first);
        Assert.Same(first, CountText.Of(amount, required));
        long before = GC.GetAllocatedBytesForCurrentThread();
        CountText.Of(amount, required);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_prepared_meter_shows_every_amount_of_its_next_fills_without_building()
    {
        // Fills of 30, then 55, then 80, with energy in fives and a last gain of up to 20 past the meter.
        CountText.PrepareMeter(30, 25, fills: 3, step: 5, headroom: 20);

        var shown = new string[4];
        long before = GC.GetAllocatedBytesForCurrentThread();
        shown[0] = CountText.Of(0, 30);
        shown[1] = CountText.Of(45, 30);
        shown[2] = CountText.Of(20, 55);
        shown[3] = CountText.Of(100, 80);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["0 / 30", "45 / 30", "20 / 55", "100 / 80"], shown);
    }
}
