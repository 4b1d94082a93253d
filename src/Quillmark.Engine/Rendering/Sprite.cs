namespace Quillmark.Engine.Rendering;

/// <summary>A named procedural picture.</summary>
public sealed record Sprite(string Name, SpriteKind Kind)
{
    /// <summary>Corner radius as a fraction of the shorter side, for rounded rectangles.</summary>
    public float Roundness { get; init; } = 0.25f;

    /// <summary>Second colour where the shape has one (a rim, a second stripe).</summary>
    public Color Accent { get; init; } = Color.Clear;

    public static Sprite Of(SpriteKind kind) => new(kind.ToString(), kind);
}
