namespace GlimVolt.App.Tests;

public class PcmConverterTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_clipped_16_bit_values(float sample, short expected)
    {
        Assert.Equal(expected, PcmConverter.ToPcm16(new[] { sample })[0]);
    }
}
