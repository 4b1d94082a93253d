using Quillmark.Engine.Rendering;
using Raylib_cs;

/// <summary>An interface shape: a sprite kind (or none for a plain rectangle) in a window rectangle.</summary>
internal readonly record struct BareShape(SpriteKind? Kind, Rectangle Rect, Color Color, float Roundness);
