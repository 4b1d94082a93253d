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
    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly Mesh[] _coarse = new Mesh[6];
    private readonly Matrix4x4[] _offsets = new Matrix4x4[6];

    public PrimitiveMeshes()
    {
        Set(PrimitiveMesh.Cube, RL.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveMesh.Sphere, RL.GenMeshSphere(0.5f, 10, 14), Matrix4x4.Identity);

        // Raylib's cylinder stands on the origin; the engine's is centred on it.
        Set(PrimitiveMesh.Cylinder, RL.GenMeshCylinder(0.5f, 2f, 18), Matrix4x4.CreateTranslation(0f, -1f, 0f));
        Set(PrimitiveMesh.Capsule, MeshBuilder.Capsule(0.5f, 2f, 4, 14), Matrix4x4.Identity);
        Set(PrimitiveMesh.Plane, RL.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        Set(PrimitiveMesh.Quad, MeshBuilder.Quad(), Matrix4x4.Identity);

        // Few-faceted versions for round things that cover only a few pixels (a crowd's heads):
        // at that size the toon bands hide the facets and the triangle count is what costs.
        _coarse[(int)PrimitiveMesh.Sphere] = RL.GenMeshSphere(0.5f, 6, 8);
        _coarse[(int)PrimitiveMesh.Cylinder] = RL.GenMeshCylinder(0.5f, 2f, 8);
        _coarse[(int)PrimitiveMesh.Capsule] = MeshBuilder.Capsule(0.5f, 2f, 2, 8);
    }

    /// <summary>The mesh to draw when the object covers few pixels; the full mesh where there is no coarse one.</summary>
    public Mesh Coarse(PrimitiveMesh kind) => _coarse[(int)kind].VertexCount > 0 ? _coarse[(int)kind] : _meshes[(int)kind];

    public static bool HasCoarse(PrimitiveMesh kind) => kind is PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule;

    public Mesh Mesh(PrimitiveMesh kind) => _meshes[(int)kind];

    /// <summary>Local correction applied before the object's transform.</summary>
    public ref readonly Matrix4x4 Offset(PrimitiveMesh kind) => ref _offsets[(int)kind];

    /// <summary>Half extents in the primitive's own units, for sizing outlines.</summary>
    public static Vector3 HalfExtents(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(5f, 0f, 5f),
        PrimitiveMesh.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f),
    };

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            RL.UnloadMesh(mesh);
        }

        foreach (var mesh in _coarse)
        {
            if (mesh.VertexCount > 0)
            {
                RL.UnloadMesh(mesh);
            }
        }
    }

    private void Set(PrimitiveMesh kind, Mesh mesh, Matrix4x4 offset)
    {
        _meshes[(int)kind] = mesh;
        _offsets[(int)kind] = offset;
    }
}
