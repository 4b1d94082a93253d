using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

public sealed class MeshBuilderTests
{
    // One culling rule serves every mesh only if every triangle winds counter-clockwise seen from where its normal points.
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(0, 2, 1)]
    public void Triangles_are_wound_counter_clockwise_seen_from_their_normal(ushort a, ushort b, ushort c)
    {
        Vector3[] positions = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        ushort[] indices = [a, b, c];
        MeshBuilder.OrientTriangles(positions, normals, indices);
        var p = positions;
        var n = Vector3.Cross(p[indices[1]] - p[indices[0]], p[indices[2]] - p[indices[0]]);
        Assert.True(Vector3.Dot(n, Vector3.UnitZ) > 0f);
        Assert.Equal(a, indices[0]);
    }
}
