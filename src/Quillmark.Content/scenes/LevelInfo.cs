using Quillmark.Engine;
using Quillmark.Levels;

namespace Quillmark.Content.Scenes;

/// <summary>Names the level a scene plays and its slots in file order, for the self-player and tools.</summary>
public sealed class LevelInfo : Component
{
    public LevelDefinition? level;

    public List<Slot> slots = [];
}
