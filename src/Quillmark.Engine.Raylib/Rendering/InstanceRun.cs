namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>One instanced draw: a stretch of a batch's models, nearest first.</summary>
internal readonly record struct InstanceRun(InstanceBatch Batch, int First, int Count);
