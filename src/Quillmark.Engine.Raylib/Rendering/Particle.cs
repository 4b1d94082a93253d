using System.Numerics;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>One particle's state at an instant: offset from the effect, spin, size, opacity and palette slot.</summary>
internal readonly record struct Particle(Vector3 Offset, float Spin, float Scale, float Alpha, int PaletteIndex);
