namespace Quillmark.Engine.Rendering;

/// <summary>
/// The built-in shapes; each spans one unit (a plane ten) centred on its origin. Cylinder, capsule and
/// the six-sided prism are one across and two tall; the cone stands one tall on a base one across.
/// </summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    HexPrism,
    Cone,
}
