namespace Engine.Rendering;

/// <summary>
/// The built-in meshes, all centred on their object: a unit cube, a sphere of diameter 1, a cylinder and a capsule
/// of diameter 1 and height 2, a cone of base diameter 1 and height 1, and a 1 x 1 plane facing up.
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
