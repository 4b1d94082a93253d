using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>Builds the engine's primitives as indexed meshes and uploads them.</summary>
/// <remarks>
/// Raylib's own sphere and cylinder come unindexed, three vertices per triangle; under a software
/// driver every vertex is shaded on the drawing thread, so sharing them is most of a frame's saving.
/// Triangles are wound counter-clockwise seen from outside; the winding is fixed from each
/// triangle's normal, not by hand, so one culling rule serves every mesh.
/// </remarks>
internal static unsafe class MeshBuilder
{
    /// <summary>A one-unit square on the XY plane facing -Z.</summary>
    public static MeshGeometry QuadGeometry()
    {
        Vector3[] positions = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)];
        Vector3[] normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        Vector2[] uvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];
        return Oriented(new MeshGeometry(positions, normals, uvs, [0, 1, 2, 0, 2, 3]));
    }

    /// <summary>A sphere of the given radius: <paramref name="rings"/> bands from pole to pole, <paramref name="slices"/> around.</summary>
    public static MeshGeometry SphereGeometry(float radius, int rings, int slices)
    {
        var profile = new List<(float Y, float R, Vector2 Normal)>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var latitude = (MathF.PI / 2f) - (ring * MathF.PI / rings);
            var normal = new Vector2(MathF.Cos(latitude), MathF.Sin(latitude));
            profile.Add((normal.Y * radius, normal.X * radius, normal));
        }

        var lathe = new Lathe(slices);
        lathe.Band(profile);
        return lathe.Build();
    }

    /// <summary>A capsule of the given radius and total height along Y, centred on the origin.</summary>
    public static MeshGeometry CapsuleGeometry(float radius, float height, int rings, int slices)
    {
        var half = MathF.Max(0f, (height * 0.5f) - radius);
        var profile = new List<(float Y, float R, Vector2 Normal)>();

        // The upper hemisphere's rings, then the same equator again lowered, which makes the straight side.
        for (var row = 0; row <= (rings * 2) + 1; row++)
        {
            var upper = row <= rings;
            var ring = upper ? row : row - 1;
            var latitude = (MathF.PI / 2f) - (ring * MathF.PI / (rings * 2f));
            var normal = new Vector2(MathF.Cos(latitude), MathF.Sin(latitude));
            profile.Add(((normal.Y * radius) + (upper ? half : -half), normal.X * radius, normal));
        }

        var lathe = new Lathe(slices);
        lathe.Band(profile);
        return lathe.Build();
    }

    /// <summary>A capped cylinder of the given radius and height along Y, centred on the origin.</summary>
    public static MeshGeometry CylinderGeometry(float radius, float height, int slices)
    {
        var top = height * 0.5f;
        var lathe = new Lathe(slices);
        lathe.Band([(top, radius, Vector2.UnitX), (-top, radius, Vector2.UnitX)]);

        // The caps get vertices of their own: their normals point along the axis, the side's outwards.
        lathe.Band([(top, 0f, Vector2.UnitY), (top, radius, Vector2.UnitY)]);
        lathe.Band([(-top, radius, -Vector2.UnitY), (-top, 0f, -Vector2.UnitY)]);
        return lathe.Build();
    }

    /// <summary>A capped prism of <paramref name="sides"/> flat faces along Y, corners on the given radius, centred on the origin.</summary>
    public static MeshGeometry PrismGeometry(float radius, float height, int sides)
    {
        var top = height * 0.5f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        for (var i = 0; i < sides; i++)
        {
            // Each face gets its own four corners so it shades flat, as a face of a pencil does.
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / sides);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / sides);
            var (sm, cm) = MathF.SinCos((i + 0.5f) * MathF.Tau / sides);
            var normal = new Vector3(cm, 0f, sm);
            var first = (ushort)positions.Count;
            positions.AddRange([new(c0 * radius, top, s0 * radius), new(c1 * radius, top, s1 * radius), new(c1 * radius, -top, s1 * radius), new(c0 * radius, -top, s0 * radius)]);
            normals.AddRange([normal, normal, normal, normal]);
            uvs.AddRange([new(i / (float)sides, 0f), new((i + 1) / (float)sides, 0f), new((i + 1) / (float)sides, 1f), new(i / (float)sides, 1f)]);
            indices.AddRange([first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3)]);
        }

        foreach (var y in new[] { top, -top })
        {
            var up = new Vector3(0f, MathF.Sign(y), 0f);
            var centre = (ushort)positions.Count;
            positions.Add(new Vector3(0f, y, 0f));
            normals.Add(up);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (var i = 0; i < sides; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / sides);
                positions.Add(new Vector3(cos * radius, y, sin * radius));
                normals.Add(up);
                uvs.Add(new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)));
                indices.AddRange([centre, (ushort)(centre + 1 + i), (ushort)(centre + 1 + ((i + 1) % sides))]);
            }
        }

        return Oriented(new MeshGeometry([.. positions], [.. normals], [.. uvs], [.. indices]));
    }

    /// <summary>A cone along Y with its apex up, its base of the given radius, centred on the origin.</summary>
    public static MeshGeometry ConeGeometry(float radius, float height, int slices)
    {
        var top = height * 0.5f;
        var slant = Vector2.Normalize(new Vector2(height, radius));
        var lathe = new Lathe(slices);
        lathe.Band([(top, 0f, slant), (-top, radius, slant)]);
        lathe.Band([(-top, radius, -Vector2.UnitY), (-top, 0f, -Vector2.UnitY)]);
        return lathe.Build();
    }

    public static Mesh Upload(MeshGeometry geometry)
    {
        var positions = geometry.Positions;
        var normals = geometry.Normals;
        var uvs = geometry.Uvs;
        var indices = geometry.Indices;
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

    private static MeshGeometry Oriented(MeshGeometry geometry)
    {
        OrientTriangles(geometry.Positions, geometry.Normals, geometry.Indices);
        return geometry;
    }

    /// <summary>Surfaces of revolution about Y, built band by band from (height, radius, normal in the r-y plane) profiles.</summary>
    private sealed class Lathe(int slices)
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<ushort> _indices = [];

        public void Band(IReadOnlyList<(float Y, float R, Vector2 Normal)> profile)
        {
            var first = _positions.Count;
            var stride = slices + 1;
            for (var row = 0; row < profile.Count; row++)
            {
                var (y, r, normal) = profile[row];
                for (var s = 0; s <= slices; s++)
                {
                    var longitude = s * 2f * MathF.PI / slices;
                    var (sin, cos) = MathF.SinCos(longitude);
                    _positions.Add(new Vector3(cos * r, y, sin * r));
                    _normals.Add(Vector3.Normalize(new Vector3(cos * normal.X, normal.Y, sin * normal.X)));
                    _uvs.Add(new Vector2(s / (float)slices, row / (float)Math.Max(1, profile.Count - 1)));
                }
            }

            for (var row = 0; row < profile.Count - 1; row++)
            {
                for (var s = 0; s < slices; s++)
                {
                    var a = first + (row * stride) + s;
                    var b = a + stride;

                    // A row of radius zero is one point: half of its quads' triangles have no area.
                    if (profile[row].R > 0f)
                    {
                        _indices.AddRange([(ushort)a, (ushort)b, (ushort)(a + 1)]);
                    }

                    if (profile[row + 1].R > 0f)
                    {
                        _indices.AddRange([(ushort)(a + 1), (ushort)b, (ushort)(b + 1)]);
                    }
                }
            }
        }

        public MeshGeometry Build() => Oriented(new MeshGeometry([.. _positions], [.. _normals], [.. _uvs], [.. _indices]));
    }
}
