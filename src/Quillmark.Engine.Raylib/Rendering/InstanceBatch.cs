using System.Numerics;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>The model matrices (Raylib layout, colour in the bottom row) of one frame's objects drawn with one call.</summary>
internal sealed class InstanceBatch(InstanceBatchKey key)
{
    public InstanceBatchKey Key { get; } = key;

    public Matrix4x4[] Models { get; private set; } = new Matrix4x4[16];

    public int Count { get; private set; }

    /// <summary>Frames in a row this batch drew nothing; long-idle batches are dropped.</summary>
    public int IdleFrames { get; set; }

    public void Add(in Matrix4x4 raylibModel)
    {
        if (Count == Models.Length)
        {
            var grown = new Matrix4x4[Models.Length * 2];
            Array.Copy(Models, grown, Count);
            Models = grown;
        }

        Models[Count++] = raylibModel;
    }

    public void Clear() => Count = 0;
}
