using System.Numerics;

namespace GlimVolt.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Named_properties_read_back_and_unset_ones_have_defaults()
    {
        var m = new Material();
        m.SetFloat("_FillAmount", 0.25f);
        m.SetColor("_Tint", Color.Red);
        Assert.Equal(0.25f, m.GetFloat(ShaderProperties.ToId("_FillAmount")));
        Assert.Equal(0.25f, m.FillAmount);
        Assert.Equal(Color.Red, m.GetColor("_Tint"));
        Assert.Equal(0f, m.GetFloat("_Never"));
        Assert.Equal(Color.Clear, m.GetColor("_Never"));
        Assert.False(m.HasProperty("_Never"));
        Assert.True(m.HasProperty("_Tint"));
    }

    [Theory]
    [InlineData("_Emission")]
    [InlineData("_EmissionColor")]
    public void Emission_properties_drive_the_emission_colour(string name)
    {
        var m = new Material();
        m.SetColor(name, Color.White);
        Assert.Equal(Color.White, m.EmissionColor);
        m.EmissionColor = Color.Black;
        Assert.Equal(Color.Black, m.GetColor(ShaderProperties.Emission));
    }

    [Fact]
    public void A_copy_has_its_own_values()
    {
        var shared = new Material(Color.Blue);
        for (int i = 0; i < 6; i++) shared.SetFloat($"_P{i}", i);
        var copy = new Material(shared);
        copy.SetFloat("_P3", 30f);
        copy.Color = Color.Green;
        Assert.Equal(3f, shared.GetFloat("_P3"));
        Assert.Equal(30f, copy.GetFloat("_P3"));
        Assert.Equal(5f, copy.GetFloat("_P5"));
        Assert.Equal(Color.Blue, shared.Color);
    }

    [Fact]
    public void Vectors_and_integers_read_back_and_copies_keep_their_own()
    {
        var shared = new Material();
        shared.SetVector("_Center", new Vector4(1f, 2f, 0f, 0f));
        shared.SetInt("_IsRadial", 1);
        var copy = new Material(shared);
        copy.SetVector("_Center", new Vector4(5f, 6f, 0f, 0f));

        Assert.Equal(new Vector4(1f, 2f, 0f, 0f), shared.GetVector("_Center"));
        Assert.Equal(new Vector4(5f, 6f, 0f, 0f), copy.GetVector("_Center"));
        Assert.Equal(1, copy.GetInt("_IsRadial"));
        Assert.Equal(1f, copy.GetFloat("_IsRadial"));
        Assert.True(copy.HasProperty("_Center"));
        Assert.Equal(Vector4.Zero, copy.GetVector("_Never"));
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.2f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Sprites_show_their_clamped_fill_or_all_of_themselves(float? fill, float visible)
    {
        new World();
        var sprite = new SceneObject("Bar").AddComponent<SpriteRenderer>();
        if (fill.HasValue) sprite.FillAmount = fill.Value;
        Assert.Equal(visible, sprite.VisibleFill);
    }
}
