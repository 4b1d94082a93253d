using System.Numerics;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Everything about the frame's view that the layer's picture depends on; the projection's X and Y
/// scale (M11, M22) size things on screen.
/// </summary>
internal readonly record struct LayerView(Matrix4x4 ViewProjection, Vector2 ProjectionScale, Vector3 CameraPosition, int Width, int Height, Color Background);
