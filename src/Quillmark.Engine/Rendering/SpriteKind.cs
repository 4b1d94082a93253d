namespace Quillmark.Engine.Rendering;

/// <summary>
/// A procedural shape sprites are drawn from: a name and the strokes that paint it. The game ships no
/// image files; its content registers every shape it draws in <see cref="SpriteRegistry"/>.
/// </summary>
/// <param name="name">The shape's name, also the name of the sprites made with <see cref="Sprite.Of"/>.</param>
/// <param name="paint">Paints the shape into a rectangle; must not allocate, it runs every frame for interface images.</param>
/// <param name="fillsBounds">True for shapes that cover their whole rectangle, baked without the inset that keeps edges smooth.</param>
public sealed class SpriteKind(string name, SpritePaint paint, bool fillsBounds = false)
{
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    public SpritePaint Paint { get; } = paint ?? throw new ArgumentNullException(nameof(paint));

    public bool FillsBounds { get; } = fillsBounds;

    public override string ToString() => Name;
}
