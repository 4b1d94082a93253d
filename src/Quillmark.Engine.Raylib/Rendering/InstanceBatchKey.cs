using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// What one instanced draw shares: the mesh at its detail, lit or unlit. Colour and light ramp are
/// per instance, so a tweened ramp never needs a batch of its own.
/// </summary>
internal readonly record struct InstanceBatchKey(PrimitiveMesh Mesh, MeshDetail Detail, bool Unlit);
