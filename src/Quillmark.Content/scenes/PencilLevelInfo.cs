using Quillmark.Engine;
using Quillmark.Levels;

namespace Quillmark.Content.Scenes;

/// <summary>Names the pencil level a scene plays and its holders in file order, for the self-player and tools.</summary>
public sealed class PencilLevelInfo : Component
{
    public PencilLevelDefinition? level;

    public List<Holder> holders = [];
}
