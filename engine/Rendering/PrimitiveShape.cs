namespace GlimVolt.Engine;

/// <summary>
/// The shapes a <see cref="MeshRenderer"/> draws. Each fills the unit cube around its object's origin
/// before scaling: a 1-unit box, a sphere of diameter 1, and a cylinder, capsule and cone of diameter 1
/// and height 1 along local +Y (the cone's tip at +Y). The plane is a 1 x 1 square in the local x-y
/// plane facing local -Z, the way floor cells face the viewer.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
