using System.Numerics;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>An indexed triangle mesh before upload: shared vertices, so each is shaded once per draw.</summary>
internal sealed class MeshGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
{
    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public Vector2[] Uvs { get; } = uvs;

    public ushort[] Indices { get; } = indices;

    public int TriangleCount => Indices.Length / 3;
}
