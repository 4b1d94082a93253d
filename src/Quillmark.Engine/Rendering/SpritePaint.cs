namespace Quillmark.Engine.Rendering;

/// <summary>
/// Paints one shape filling the rectangle with the pen. The accent is the second colour where the
/// shape has one, never transparent (the backend derives one from the colour when a sprite has none).
/// </summary>
public delegate void SpritePaint(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness);
