using System.Numerics;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>Where something drawn lies in the scene, as a box (centre and half axes), before it is projected.</summary>
internal readonly record struct WorldBox(Vector3 Centre, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, LayerEntry Entry)
{
    /// <summary>How far the box reaches from its centre along <paramref name="normal"/> (a unit vector).</summary>
    public float Reach(Vector3 normal) => LayerShape.ReachOf(AxisX, AxisY, AxisZ, normal);
}
