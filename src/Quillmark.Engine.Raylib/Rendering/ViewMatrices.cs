using System.Numerics;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>Builds the matrices that carry the engine's left-handed world into OpenGL's clip space.</summary>
/// <remarks>
/// The engine looks down +Z; OpenGL's eye space looks down -Z. Instead of converting every vertex,
/// the view matrix mirrors Z once. That mirror reverses the on-screen winding of every triangle, so
/// the renderer culls front-facing (GL sense) triangles in the lit pass. All matrices here use
/// System.Numerics' row-vector layout; <see cref="ToRaylib"/> converts for Raylib calls.
/// </remarks>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space for a camera at <paramref name="position"/> with <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var inverseRotation = Quaternion.Conjugate(Quaternion.Normalize(rotation));
        return Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(inverseRotation) * FlipZ;
    }

    /// <summary>OpenGL perspective (depth to [-1, 1]) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 180f) * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Raylib's Matrix is column-vector (translation in the last column); System.Numerics is row-vector.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>Projects a world point to top-left-origin window pixels, or null behind the camera.</summary>
    public static Vector2? ToWindow(Vector3 world, in Matrix4x4 viewProjection, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 1e-6f)
        {
            return null;
        }

        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector2((ndcX * 0.5f + 0.5f) * width, (0.5f - ndcY * 0.5f) * height);
    }
}
