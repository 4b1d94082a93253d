using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// The depth opaque objects are sorted by, and the slices of depth they are drawn in, so the draw
/// runs front to back across meshes while each mesh still goes in a few instanced calls.
/// </summary>
internal static class DepthOrder
{
    /// <summary>
    /// The depth of the object's farthest point along the view. A long floor or platform reaching
    /// from the camera to the back then sorts behind what stands on it, where its centre (or its
    /// nearest point) would put it in front of everything it passes under.
    /// </summary>
    public static float FarDepth(PrimitiveMesh mesh, in Matrix4x4 world, Vector3 cameraPosition, Vector3 forward)
    {
        var half = PrimitiveMeshes.HalfExtents(mesh);
        var reach = (half.X * MathF.Abs((world.M11 * forward.X) + (world.M12 * forward.Y) + (world.M13 * forward.Z)))
            + (half.Y * MathF.Abs((world.M21 * forward.X) + (world.M22 * forward.Y) + (world.M23 * forward.Z)))
            + (half.Z * MathF.Abs((world.M31 * forward.X) + (world.M32 * forward.Y) + (world.M33 * forward.Z)));
        return Vector3.Dot(world.Translation - cameraPosition, forward) + reach;
    }
}
