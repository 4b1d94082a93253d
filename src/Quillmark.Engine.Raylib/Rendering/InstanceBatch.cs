using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>The model matrices (Raylib layout) of one frame's objects sharing a mesh and a material.</summary>
internal sealed class InstanceBatch(Material material)
{
    public Material Material { get; } = material;

    public Matrix4x4[] Models { get; private set; } = new Matrix4x4[16];

    public int Count { get; private set; }

    /// <summary>Frames in a row this batch drew nothing; long-idle batches are dropped with their material.</summary>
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
