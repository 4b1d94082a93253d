namespace Quillmark.Engine.Rendering;

/// <summary>The built-in shapes; each spans one unit (a plane ten) centred on its origin.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
