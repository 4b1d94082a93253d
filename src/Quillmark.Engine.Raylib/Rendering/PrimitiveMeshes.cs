using System.Numerics;
using Quillmark.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// One uploaded mesh per engine primitive, sized as the engine defines them: cube and sphere one unit
/// across, cylinder and capsule one across and two tall, plane ten by ten, quad one by one facing -Z.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const int Details = 5;

    // Full, fine, coarse, tiny and medium versions per primitive; kinds that are not round have only the full one.
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length * Details];

    public PrimitiveMeshes()
    {
        Set(PrimitiveMesh.Cube, MeshDetail.Full, RL.GenMeshCube(1f, 1f, 1f));
        Set(PrimitiveMesh.Plane, MeshDetail.Full, RL.GenMeshPlane(10f, 10f, 1, 1));
        Set(PrimitiveMesh.Quad, MeshDetail.Full, MeshBuilder.Upload(MeshBuilder.QuadGeometry()));
        Set(PrimitiveMesh.HexPrism, MeshDetail.Full, MeshBuilder.Upload(MeshBuilder.PrismGeometry(0.5f, 2f, 6)));
        Set(PrimitiveMesh.Cone, MeshDetail.Full, MeshBuilder.Upload(MeshBuilder.ConeGeometry(0.5f, 1f, 18)));

        Set(PrimitiveMesh.Sphere, MeshDetail.Full, MeshBuilder.Upload(MeshBuilder.SphereGeometry(0.5f, 10, 14)));
        Set(PrimitiveMesh.Sphere, MeshDetail.Fine, MeshBuilder.Upload(MeshBuilder.SphereGeometry(0.5f, 20, 32)));
        Set(PrimitiveMesh.Sphere, MeshDetail.Coarse, MeshBuilder.Upload(MeshBuilder.SphereGeometry(0.5f, 6, 8)));
        Set(PrimitiveMesh.Sphere, MeshDetail.Tiny, MeshBuilder.Upload(MeshBuilder.SphereGeometry(0.5f, 4, 8)));
        Set(PrimitiveMesh.Sphere, MeshDetail.Medium, MeshBuilder.Upload(MeshBuilder.SphereGeometry(0.5f, 8, 11)));
        Set(PrimitiveMesh.Cylinder, MeshDetail.Full, MeshBuilder.Upload(MeshBuilder.CylinderGeometry(0.5f, 2f, 18)));
        Set(PrimitiveMesh.Cylinder, MeshDetail.Fine, MeshBuilder.Upload(MeshBuilder.CylinderGeometry(0.5f, 2f, 48)));
        Set(PrimitiveMesh.Cylinder, MeshDetail.Coarse, MeshBuilder.Upload(MeshBuilder.CylinderGeometry(0.5f, 2f, 8)));
        Set(PrimitiveMesh.Cylinder, MeshDetail.Tiny, MeshBuilder.Upload(MeshBuilder.CylinderGeometry(0.5f, 2f, 6)));
        Set(PrimitiveMesh.Cylinder, MeshDetail.Medium, MeshBuilder.Upload(MeshBuilder.CylinderGeometry(0.5f, 2f, 11)));
        Set(PrimitiveMesh.Capsule, MeshDetail.Full, MeshBuilder.Upload(MeshBuilder.CapsuleGeometry(0.5f, 2f, 4, 14)));
        Set(PrimitiveMesh.Capsule, MeshDetail.Fine, MeshBuilder.Upload(MeshBuilder.CapsuleGeometry(0.5f, 2f, 8, 32)));
        Set(PrimitiveMesh.Capsule, MeshDetail.Coarse, MeshBuilder.Upload(MeshBuilder.CapsuleGeometry(0.5f, 2f, 2, 8)));
        Set(PrimitiveMesh.Capsule, MeshDetail.Tiny, MeshBuilder.Upload(MeshBuilder.CapsuleGeometry(0.5f, 2f, 2, 6)));
        Set(PrimitiveMesh.Capsule, MeshDetail.Medium, MeshBuilder.Upload(MeshBuilder.CapsuleGeometry(0.5f, 2f, 3, 11)));
    }

    /// <summary>True for the round kinds, which have coarser versions for small on-screen sizes.</summary>
    public static bool HasDetails(PrimitiveMesh kind) => kind is PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule;

    public Mesh Mesh(PrimitiveMesh kind) => _meshes[(int)kind * Details];

    /// <summary>The mesh at <paramref name="detail"/>; the full mesh where the kind has no other.</summary>
    public Mesh Mesh(PrimitiveMesh kind, MeshDetail detail)
    {
        var mesh = _meshes[((int)kind * Details) + (int)detail];
        return mesh.VertexCount > 0 ? mesh : Mesh(kind);
    }

    /// <summary>Half extents in the primitive's own units, for sizing outlines and culling.</summary>
    public static Vector3 HalfExtents(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule or PrimitiveMesh.HexPrism => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(5f, 0f, 5f),
        PrimitiveMesh.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f),
    };

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            if (mesh.VertexCount > 0)
            {
                RL.UnloadMesh(mesh);
            }
        }
    }

    private void Set(PrimitiveMesh kind, MeshDetail detail, Mesh mesh) => _meshes[((int)kind * Details) + (int)detail] = mesh;
}
