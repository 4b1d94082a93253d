using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// What one instanced draw shares: the mesh at its detail, lit or unlit, and the light ramp.
/// Colour is per instance, so it is not part of the key.
/// </summary>
internal readonly record struct InstanceBatchKey(PrimitiveMesh Mesh, MeshDetail Detail, bool Unlit, float RampThreshold, float RampSmoothing);
