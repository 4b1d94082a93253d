namespace Quillmark.Engine.Rendering;

/// <summary>
/// The shapes a world draws, by name. The backend paints each registered shape into a texture once at
/// start, for sprites standing in the scene and for particles; interface images are painted directly.
/// </summary>
public sealed class SpriteRegistry
{
    private readonly List<SpriteKind> _kinds = [];
    private readonly Dictionary<string, SpriteKind> _byName = new(StringComparer.Ordinal);

    public SpriteRegistry()
    {
        Add(BasicSprites.RoundedRect);
        Add(BasicSprites.Circle);
        Add(BasicSprites.Star);
    }

    /// <summary>Registered shapes, in the order they were added.</summary>
    public IReadOnlyList<SpriteKind> Kinds => _kinds;

    /// <summary>Adds a shape; adding the same one again does nothing, another shape of a taken name is refused.</summary>
    public void Add(SpriteKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        if (_byName.TryGetValue(kind.Name, out var existing))
        {
            if (!ReferenceEquals(existing, kind))
            {
                throw new InvalidOperationException($"A sprite shape named '{kind.Name}' is already registered.");
            }

            return;
        }

        _byName.Add(kind.Name, kind);
        _kinds.Add(kind);
    }

    public SpriteKind? Find(string name) => _byName.GetValueOrDefault(name);
}
