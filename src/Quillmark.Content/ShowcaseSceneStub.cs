/*
 * Sets up a small fixed 3D scene: a camera looking at the origin, a floor and one block, of which
 * only the block gets a collider here.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content;

/// <summary>A minimal stage until the full showcase exists: a camera, a floor and a block.</summary>
internal static class ShowcaseSceneStub
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 3f, -8f);
        // Aims from the current position, so the position has to be set first.
        cam.Transform.LookAt(Vector3.Zero);
        var floor = new GameObject("Floor");
        floor.AddComponent<MeshRenderer>(r => { r.Mesh = PrimitiveMesh.Plane; r.SharedMaterial = new Material("floor", new Color(0.3f, 0.25f, 0.4f)); });
        var block = new GameObject("Block");
        // Half a unit up, so a block one unit high rests on the floor at y 0.
        block.Transform.Position = new Vector3(0f, 0.5f, 0f);
        block.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("block", new Color(0.9f, 0.3f, 0.3f)));
        block.AddComponent<BoxCollider>();
    }
}
