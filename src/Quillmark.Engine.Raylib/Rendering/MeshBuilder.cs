using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>Builds the primitives Raylib has no generator for (capsule, quad) and uploads them.</summary>
/// <remarks>
/// Triangles are wound counter-clockwise seen from outside, the same as Raylib's generators, so one
/// culling rule serves every mesh. The winding is fixed from each triangle's normal, not by hand.
/// </remarks>
internal static unsafe class MeshBuilder
{
    /// <summary>A one-unit square on the XY plane facing -Z.</summary>
    public static Mesh Quad()
    {
        Vector3[] positions = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)];
        Vector3[] normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        Vector2[] uvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];
        return Upload(positions, normals, uvs, [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>A capsule of the given radius and total height along Y, centred on the origin.</summary>
    public static Mesh Capsule(float radius, float height, int rings, int slices)
    {
        var half = MathF.Max(0f, (height * 0.5f) - radius);
        var rows = (rings * 2) + 2;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var row = 0; row < rows; row++)
        {
            // The upper hemisphere's rings, then the same equator again for the lower one, which makes the straight side.
            var upper = row <= rings;
            var ring = upper ? row : row - 1;
            var latitude = (MathF.PI / 2f) - (ring * MathF.PI / (rings * 2f));
            var y = MathF.Sin(latitude) * radius;
            var r = MathF.Cos(latitude) * radius;
            for (var s = 0; s <= slices; s++)
            {
                var longitude = s * 2f * MathF.PI / slices;
                var n = new Vector3(MathF.Cos(longitude) * MathF.Cos(latitude), MathF.Sin(latitude), MathF.Sin(longitude) * MathF.Cos(latitude));
                positions.Add(new Vector3(MathF.Cos(longitude) * r, y + (upper ? half : -half), MathF.Sin(longitude) * r));
                normals.Add(n);
                uvs.Add(new Vector2(s / (float)slices, row / (float)(rows - 1)));
            }
        }

        var indices = new List<ushort>();
        var stride = slices + 1;
        for (var row = 0; row < rows - 1; row++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = (row * stride) + s;
                var b = a + stride;
                indices.AddRange([(ushort)a, (ushort)b, (ushort)(a + 1), (ushort)(a + 1), (ushort)b, (ushort)(b + 1)]);
            }
        }

        return Upload([.. positions], [.. normals], [.. uvs], [.. indices]);
    }

    private static Mesh Upload(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        OrientTriangles(positions, normals, indices);
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (var i = 0; i < positions.Length; i++)
        {
            mesh.Vertices[(i * 3) + 0] = positions[i].X;
            mesh.Vertices[(i * 3) + 1] = positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = positions[i].Z;
            mesh.Normals[(i * 3) + 0] = normals[i].X;
            mesh.Normals[(i * 3) + 1] = normals[i].Y;
            mesh.Normals[(i * 3) + 2] = normals[i].Z;
            mesh.TexCoords[(i * 2) + 0] = uvs[i].X;
            mesh.TexCoords[(i * 2) + 1] = uvs[i].Y;
        }

        for (var i = 0; i < indices.Length; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Swaps any triangle whose winding disagrees with its vertices' normals.</summary>
    internal static void OrientTriangles(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];
            var n = normals[indices[t]] + normals[indices[t + 1]] + normals[indices[t + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0f)
            {
                (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            }
        }
    }
}
