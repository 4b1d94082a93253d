using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;

/// <summary>One instanced draw as the renderer issues it: the mesh at its detail and a copy of its instance matrices.</summary>
internal sealed record BareRun(InstanceBatchKey Key, Matrix4x4[] Models);
