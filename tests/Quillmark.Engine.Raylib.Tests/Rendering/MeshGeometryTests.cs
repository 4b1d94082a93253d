/*
 * Checks the geometry MeshBuilder makes for spheres, capsules and cylinders, without uploading a
 * mesh. Shapes lists the names that xUnit passes to the theories, and Build turns each into a mesh
 * at a fine or a coarse tessellation. The theories then test winding, size, normals, index range
 * and vertex sharing, and a last test looks at the cylinder's caps and side.
 */
using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

public sealed class MeshGeometryTests
{
    /// <summary>
    /// Each name needs an arm in Build, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Shapes => ["sphere", "coarse sphere", "capsule", "tiny capsule", "cylinder", "coarse cylinder"];

    private static MeshGeometry Build(string shape) => shape switch
    {
        "sphere" => MeshBuilder.SphereGeometry(0.5f, 10, 14),
        "coarse sphere" => MeshBuilder.SphereGeometry(0.5f, 4, 8),
        "capsule" => MeshBuilder.CapsuleGeometry(0.5f, 2f, 4, 14),
        "tiny capsule" => MeshBuilder.CapsuleGeometry(0.5f, 2f, 2, 6),
        "cylinder" => MeshBuilder.CylinderGeometry(0.5f, 2f, 18),
        "coarse cylinder" => MeshBuilder.CylinderGeometry(0.5f, 2f, 6),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    // Every round primitive is convex and centred on the origin, so a triangle seen from outside
    // winds counter-clockwise exactly when its face normal points away from the centre.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_has_area_and_faces_outwards(string shape)
    {
        var mesh = Build(shape);
        var p = mesh.Positions;
        // Three indices in a row make one triangle, so t / 3 in the messages is its number.
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = p[mesh.Indices[t]];
            var b = p[mesh.Indices[t + 1]];
            var c = p[mesh.Indices[t + 2]];
            // The cross product's length is twice the triangle's area, and near zero when corners
            // coincide, as they easily do at a pole.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{shape}: triangle {t / 3} has no area");
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    /// <summary>
    /// Without sharing there would be three vertices per triangle. The last check, vertices * 3
    /// &lt; indices * 2, asks for fewer than two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Fits_the_unit_primitive_with_unit_normals_and_shared_vertices(string shape)
    {
        var mesh = Build(shape);
        // Capsules and cylinders are built 2 high and so reach 1 from the centre, while spheres
        // stop at their radius of 0.5.
        var tall = !shape.Contains("sphere", StringComparison.Ordinal);
        foreach (var v in mesh.Positions)
        {
            Assert.InRange(MathF.Sqrt((v.X * v.X) + (v.Z * v.Z)), 0f, 0.5001f);
            Assert.InRange(MathF.Abs(v.Y), 0f, tall ? 1.0001f : 0.5001f);
        }

        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));

        // Shared vertices are the point of indexing: each is shaded once, not once per corner.
        Assert.True(mesh.Positions.Length * 3 < mesh.Indices.Length * 2, $"{shape}: {mesh.Positions.Length} vertices for {mesh.TriangleCount} triangles");
    }

    [Fact]
    public void The_cylinder_reaches_both_caps_and_its_rim()
    {
        var mesh = MeshBuilder.CylinderGeometry(0.5f, 2f, 8);
        Assert.Contains(mesh.Positions, v => v == new Vector3(0f, 1f, 0f));
        Assert.Contains(mesh.Positions, v => v == new Vector3(0f, -1f, 0f));
        // Straight up, straight down and level normals must all occur, so the caps are shaded flat
        // and not blended into the side.
        Assert.Contains(mesh.Normals, n => n == Vector3.UnitY);
        Assert.Contains(mesh.Normals, n => n == -Vector3.UnitY);
        Assert.Contains(mesh.Normals, n => MathF.Abs(n.Y) < 1e-6f);
    }
}
