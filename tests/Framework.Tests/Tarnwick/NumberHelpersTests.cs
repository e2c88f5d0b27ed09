using System.Globalization;
using System.Numerics;
using Tarnwick;

namespace GlimVolt.Framework.Tests.Tarnwick;

public sealed class NumberHelpersTests
{
    [Theory]
    [InlineData(5, 0, 10, 1, 3, 2)]
    [InlineData(-1, 0, 10, 1, 3, 1)]
    [InlineData(10, 0, 10, 1, 3, 3)]
    [InlineData(5, 5, 5, 1, 3, 1)]
    [InlineData(2, 1, 8, 0.5f, 0.05f, 0.4357143f)]
    [InlineData(4, 1, 7, 5, 0.75f, 2.875f)]
    public void Map_is_linear_inside_and_clamped_outside(float v, float a, float b, float c, float d, float expected) =>
        Assert.Equal(expected, Utility.Map(v, a, b, c, d), 5);

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-42, "-42")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.00K")]
    [InlineData(1999, "1.99K")]
    [InlineData(9999, "9.99K")]
    [InlineData(10000, "10.0K")]
    [InlineData(12345, "12.3K")]
    [InlineData(999999, "999.9K")]
    [InlineData(1000000, "1.00M")]
    [InlineData(1234567, "1.23M")]
    [InlineData(123456789, "123.4M")]
    [InlineData(int.MaxValue, "2,147.4M")]
    public void Whole_numbers_shorten_without_rounding_up(int n, string expected) =>
        Assert.Equal(expected, ShortNumberFormat.Format(n, CultureInfo.InvariantCulture));

    [Theory]
    [InlineData(999.9f, "999")]
    [InlineData(1999f, "2.00K")]
    [InlineData(999999f, "1000.0K")]
    [InlineData(1234.5f, "1.23K")]
    public void Fractional_amounts_round_to_the_shown_decimals(float n, string expected) =>
        Assert.Equal(expected, ShortNumberFormat.Format(n, CultureInfo.InvariantCulture));

    [Fact]
    public void The_short_format_follows_the_players_locale()
    {
        var german = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("1,23K", ShortNumberFormat.Format(1234, german));
        Assert.Equal("2.147,4M", ShortNumberFormat.Format(int.MaxValue, german));
    }

    [Fact]
    public void A_quadratic_path_starts_and_ends_on_its_end_points()
    {
        var points = new Vector3[5];
        Utility.CreatePathBetweenPoints(4, points, Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 0, 0));
        Assert.Equal(Vector3.Zero, points[0]);
        Assert.Equal(new Vector3(2, 0, 0), points[4]);
        Assert.Equal(new Vector3(1, 1, 0), points[2]);
    }
}
