using System.Globalization;
using GlimVolt.Engine;
using GlimVolt.Tests.Shared;
using Tarnwick;

namespace GlimVolt.Game.Tests.Ui;

[Collection(AllocationCounts.Name)]
public class ShortTextTests
{
    // Each game keeps its own texts: every test starts a world of its own.
    public ShortTextTests() => _ = new World();

    /// <summary>Amounts on both sides of every band's edge and of a step inside a band, after their neighbours were asked for.</summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(999)]
    [InlineData(1000)]
    [InlineData(1009)]
    [InlineData(1010)]
    [InlineData(9999)]
    [InlineData(10000)]
    [InlineData(10099)]
    [InlineData(999999)]
    [InlineData(1000000)]
    [InlineData(9999999)]
    [InlineData(10000000)]
    [InlineData(int.MaxValue)]
    public void A_kept_text_is_the_amounts_own_short_text_whatever_was_asked_for_before(int amount)
    {
        foreach (int near in new long[] { amount - 1L, amount + 1L, amount - 100L, amount + 100L }.Where(n => n is >= int.MinValue and <= int.MaxValue))
            ShortText.Of((int)near);

        Assert.Equal(amount.ToStringShort(), ShortText.Of(amount));
    }

    [Fact]
    public void Every_balance_of_a_prepared_range_is_shown_without_building_and_rightly()
    {
        // From three digits across the thousands into the tens of thousands, as a level's coins and chest take it.
        ShortText.Prepare(950, 10250);

        var amounts = new[] { 950, 999, 1000, 1234, 9999, 10000, 10250 };
        var shown = new string[amounts.Length];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < amounts.Length; i++) shown[i] = ShortText.Of(amounts[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        for (int i = 0; i < amounts.Length; i++) Assert.Equal(amounts[i].ToStringShort(), shown[i]);
    }

    [Fact]
    public void A_change_of_locale_builds_the_texts_again_in_the_new_one()
    {
        var was = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("1.23K", ShortText.Of(1234));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1,23K", ShortText.Of(1234));
        }
        finally
        {
            CultureInfo.CurrentCulture = was;
        }
    }
}
