using System.Numerics;

namespace GlimVolt.App.Tests.Rendering;

public class ViewCoverTests
{
    private const float Near = 0.3f, Far = 200f;

    // A camera high over the ground at (0, 20, 10), looking down at the origin: its top rays meet the ground
    // about 31 units ahead, its bottom ones just behind it.
    private static readonly Matrix4x4 ViewProjection = Perspective(60f, 540f / 960f) * Matrix4x4.Transpose(
        Matrix4x4.CreateLookAt(new Vector3(0f, 20f, 10f), Vector3.Zero, Vector3.UnitY));

    public static TheoryData<string, Vector3, Vector3, float, bool> Boxes => new()
    {
        // name, centre, size, backdrop depth, fills
        { "a wide ground under the whole view", new(0f, -0.5f, -50f), new(200f, 1f, 200f), 190f, true },
        { "a ground whose far edge shows", new(0f, -0.5f, 0f), new(200f, 1f, 30f), 190f, false },
        { "a ground reaching past the backdrop", new(0f, -0.5f, -50f), new(200f, 1f, 200f), 20f, false },
        { "a box the eye is inside", new(0f, 0f, 0f), new(400f, 400f, 400f), 190f, false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_hides_the_backdrop_only_when_one_face_covers_every_pixel_in_front_of_it(string name, Vector3 centre, Vector3 size, float backdrop, bool fills)
    {
        var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);
        Assert.True(fills == ViewCover.Fills(model, ViewProjection, new ViewCover.Depths(Near, Far, backdrop)), name);
    }

    /// <summary>GL's perspective (depth to -1..1), as raylib makes it, in the column-vector form clip = M * point.</summary>
    private static Matrix4x4 Perspective(float fovYDegrees, float aspect)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (Far + Near) / (Near - Far), 2f * Far * Near / (Near - Far),
            0f, 0f, -1f, 0f);
    }
}
