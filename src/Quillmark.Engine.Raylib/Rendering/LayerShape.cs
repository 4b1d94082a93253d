using System.Numerics;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// A box (centre and half axes) and the rectangle its bounding sphere covers on screen (in normalised
/// device units, -1..1).
/// </summary>
internal readonly record struct LayerShape(Vector3 Centre, float Radius, float MinX, float MinY, float MaxX, float MaxY)
{
    public Vector3 AxisX { get; init; }

    public Vector3 AxisY { get; init; }

    public Vector3 AxisZ { get; init; }

    /// <summary>A box with these half axes, and its screen rectangle.</summary>
    public static LayerShape OfBox(Vector3 centre, Vector3 axisX, Vector3 axisY, Vector3 axisZ, in Matrix4x4 viewProjection, Vector2 projectionScale) =>
        Of(centre, MathF.Sqrt(axisX.LengthSquared() + axisY.LengthSquared() + axisZ.LengthSquared()), viewProjection, projectionScale)
            with
        { AxisX = axisX, AxisY = axisY, AxisZ = axisZ };

    /// <summary>How far the box reaches from its centre along <paramref name="normal"/> (a unit vector).</summary>
    public float Reach(Vector3 normal) => ReachOf(AxisX, AxisY, AxisZ, normal);

    /// <summary>How far a box with these half axes reaches from its centre along <paramref name="normal"/>.</summary>
    public static float ReachOf(Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 normal) =>
        MathF.Abs(Vector3.Dot(axisX, normal)) + MathF.Abs(Vector3.Dot(axisY, normal)) + MathF.Abs(Vector3.Dot(axisZ, normal));

    /// <summary>The sphere's screen rectangle, grown to the whole screen when it reaches the camera's plane.</summary>
    public static LayerShape Of(Vector3 centre, float radius, in Matrix4x4 viewProjection, Vector2 projectionScale)
    {
        var clip = Vector4.Transform(new Vector4(centre, 1f), viewProjection);
        var w = clip.W - radius;
        if (w <= 1e-4f)
        {
            return new LayerShape(centre, radius, float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
        }

        // Over the box round the sphere in view space a projected coordinate is monotonic in each
        // axis, so its extremes are at the box's corners.
        var near = w;
        var far = clip.W + radius;
        var (minX, maxX) = Extremes(clip.X, radius * MathF.Abs(projectionScale.X), near, far);
        var (minY, maxY) = Extremes(clip.Y, radius * MathF.Abs(projectionScale.Y), near, far);
        return new LayerShape(centre, radius, minX, minY, maxX, maxY);
    }

    private static (float Min, float Max) Extremes(float at, float reach, float near, float far)
    {
        var high = at + reach;
        var low = at - reach;
        return (MathF.Min(MathF.Min(low / near, low / far), MathF.Min(high / near, high / far)),
            MathF.Max(MathF.Max(low / near, low / far), MathF.Max(high / near, high / far)));
    }

    /// <summary>The box of a primitive with this world matrix, from its half extents.</summary>
    public static LayerShape OfPrimitive(Vector3 halfExtents, in Matrix4x4 world, in Matrix4x4 viewProjection, Vector2 projectionScale) =>
        OfBox(
            world.Translation,
            new Vector3(world.M11, world.M12, world.M13) * halfExtents.X,
            new Vector3(world.M21, world.M22, world.M23) * halfExtents.Y,
            new Vector3(world.M31, world.M32, world.M33) * halfExtents.Z,
            viewProjection,
            projectionScale);

    /// <summary>
    /// Covers the tiles of a window this size that the rectangle may touch, a pixel more on every side
    /// for rasterisation rounding and the lift of sprites.
    /// </summary>
    public void MarkOn(TileCover cover, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(cover);
        cover.Mark(((MinX + 1f) * 0.5f * width) - 1f, ((1f - MaxY) * 0.5f * height) - 1f, ((MaxX + 1f) * 0.5f * width) + 1f, ((1f - MinY) * 0.5f * height) + 1f);
    }

    /// <summary>
    /// The window pixels (top-left origin) the box's corners span, a pixel more on every side, which
    /// hug a long or flat box far closer than its sphere; everywhere when a corner reaches the camera's plane.
    /// </summary>
    public (float MinX, float MinY, float MaxX, float MaxY) CornerPixels(in Matrix4x4 viewProjection, int width, int height) =>
        BoxPixels(Centre, AxisX, AxisY, AxisZ, viewProjection, width, height);

    /// <summary>
    /// As <see cref="CornerPixels"/> for a box given by its centre and half axes. Projection is linear
    /// before the divide, so the centre and the three axes are transformed once and the corners summed.
    /// </summary>
    public static (float MinX, float MinY, float MaxX, float MaxY) BoxPixels(Vector3 centre, Vector3 axisX, Vector3 axisY, Vector3 axisZ, in Matrix4x4 viewProjection, int width, int height)
    {
        var c = Vector4.Transform(new Vector4(centre, 1f), viewProjection);
        var x = Vector4.Transform(new Vector4(axisX, 0f), viewProjection);
        var y = Vector4.Transform(new Vector4(axisY, 0f), viewProjection);
        var z = Vector4.Transform(new Vector4(axisZ, 0f), viewProjection);
        var minX = float.PositiveInfinity;
        var minY = float.PositiveInfinity;
        var maxX = float.NegativeInfinity;
        var maxY = float.NegativeInfinity;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = c + ((corner & 1) == 0 ? x : -x) + ((corner & 2) == 0 ? y : -y) + ((corner & 4) == 0 ? z : -z);

            // Its sphere reaches the camera's plane too: as far as the screen goes, everywhere.
            if (p.W <= 1e-4f)
            {
                return (float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
            }

            var px = p.X / p.W;
            var py = p.Y / p.W;
            minX = MathF.Min(minX, px);
            maxX = MathF.Max(maxX, px);
            minY = MathF.Min(minY, py);
            maxY = MathF.Max(maxY, py);
        }

        return (((minX + 1f) * 0.5f * width) - 1f, ((1f - maxY) * 0.5f * height) - 1f, ((maxX + 1f) * 0.5f * width) + 1f, ((1f - minY) * 0.5f * height) + 1f);
    }

    public bool Overlaps(in LayerShape other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;
}
