using System.Numerics;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// The four side planes of a view-projection (row-vector layout), for skipping meshes the camera cannot
/// see. Near and far are left out: the scene is small and a wrong depth range would only cost a draw.
/// </summary>
internal struct Frustum
{
    private Vector4 _left;
    private Vector4 _right;
    private Vector4 _bottom;
    private Vector4 _top;

    public static Frustum From(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalise(c4 + c1),
            _right = Normalise(c4 - c1),
            _bottom = Normalise(c4 + c2),
            _top = Normalise(c4 - c2),
        };
    }

    /// <summary>Whether any part of the sphere may be in view.</summary>
    public readonly bool MayContain(Vector3 centre, float radius) =>
        Distance(_left, centre) >= -radius && Distance(_right, centre) >= -radius
        && Distance(_bottom, centre) >= -radius && Distance(_top, centre) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => (plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W;

    private static Vector4 Normalise(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
