namespace Wavecrest.Engine.Rendering;

/// <summary>The generated meshes a mesh renderer can show. Each is a unit shape centred on its origin
/// (a cylinder and cone run from y = -0.5 to 0.5); the object's scale sizes it.</summary>
public enum PrimitiveKind
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Torus,
    Wedge,
    HeightField,
}
