using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Physics;

/// <summary>Exact overlap of shapes placed by their transforms, seen through contacts.</summary>
public class ShapeOverlapTests
{
    public static TheoryData<string, bool> Cases => new()
    {
        // A unit square turned 45° about z reaches sqrt(0.5) ≈ 0.707 along x.
        { "box 45z vs box at 1.19", true },
        { "box 45z vs box at 1.23", false },
        { "sphere vs box corner inside radius", true },
        { "sphere vs box corner outside radius", false },
        { "sphere vs box 45z, past the flat face but short of the corner", true },
        { "box 45x vs box above", true },
        { "spheres touching", true },
        { "sphere radius scales by largest axis", true },
        { "box follows scaled parent", true },
        { "box offset centre misses", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_overlap_as_their_transforms_place_them(string name, bool meet)
    {
        var k = new ContactLog();
        switch (name)
        {
            case "box 45z vs box at 1.19":
            case "box 45z vs box at 1.23":
            {
                var a = k.Box("a", Vector3.Zero, Vector3.One, trigger: true);
                a.Transform.EulerAngles = new Vector3(0, 0, 45);
                k.Box("b", new Vector3(name.EndsWith("1.19") ? 1.19f : 1.23f, 0, 0), Vector3.One);
                break;
            }
            case "sphere vs box corner inside radius":
            case "sphere vs box corner outside radius":
            {
                k.Box("box", Vector3.Zero, Vector3.One);
                // Corner at (0.5, 0.5, 0); sphere centre 0.3 away from it along the diagonal.
                var d = 0.3f / MathF.Sqrt(2f);
                k.Sphere("s", new Vector3(0.5f + d, 0.5f + d, 0), name.Contains("inside") ? 0.31f : 0.29f);
                break;
            }
            case "sphere vs box 45z, past the flat face but short of the corner":
            {
                var box = k.Box("box", Vector3.Zero, Vector3.One);
                box.Transform.EulerAngles = new Vector3(0, 0, 45);
                k.Sphere("s", new Vector3(0.8f, 0, 0), 0.15f);
                break;
            }
            case "box 45x vs box above":
            {
                // Turned about x, the unit cube reaches 0.707 along y.
                var a = k.Box("a", Vector3.Zero, Vector3.One, trigger: true);
                a.Transform.EulerAngles = new Vector3(45, 0, 0);
                k.Box("b", new Vector3(0, 1.15f, 0), Vector3.One);
                break;
            }
            case "spheres touching":
                k.Sphere("a", Vector3.Zero, 0.5f);
                k.Sphere("b", new Vector3(0, 0, 1f), 0.5f);
                break;
            case "sphere radius scales by largest axis":
            {
                var a = k.Sphere("a", Vector3.Zero, 0.5f);
                a.Transform.LocalScale = new Vector3(1, 1, 3);
                k.Sphere("b", new Vector3(1.9f, 0, 0), 0.5f);
                break;
            }
            case "box follows scaled parent":
            {
                var parent = SceneObject.Create("parent", new Vector3(10, 0, 0));
                parent.Transform.LocalScale = new Vector3(4, 1, 1);
                var a = k.Box("a", Vector3.Zero, Vector3.One, trigger: true);
                a.Transform.SetParent(parent.Transform, false);
                k.Sphere("b", new Vector3(11.9f, 0, 0), 0.1f);
                break;
            }
            default:
            {
                var a = k.Box("a", Vector3.Zero, Vector3.One, trigger: true);
                a.Center = new Vector3(-2, 0, 0);
                k.Sphere("b", new Vector3(0.2f, 0, 0), 0.2f);
                break;
            }
        }
        k.Step();
        Assert.Equal(meet ? 2 : 0, k.Take().Count);
    }

    [Fact]
    public void Changing_size_or_radius_takes_effect_without_moving()
    {
        var k = new ContactLog();
        var a = k.Sphere("a", Vector3.Zero, 0.2f);
        var box = k.Box("b", new Vector3(1, 0, 0), Vector3.One);
        k.Step();
        Assert.Empty(k.Take());
        a.Radius = 0.6f;
        k.Step();
        Assert.Equal(2, k.Take().Count);
        box.Size = new Vector3(0.1f, 1, 1);
        k.Step();
        Assert.Equal(new[] { "a-b", "b-a" }, k.Take());
    }
}
