using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Levels;

namespace Quillmark.Content.Showcase;

/// <summary>
/// A small block level one careless transfer from a dead end, which the scene then makes by itself: two
/// runs of two As on slots of three can never merge. A moment later the stuck panel is up.
/// </summary>
public static class StuckDemoScene
{
    public const string Name = "stuck-demo";

    public static readonly LevelDefinition Level = new(
        Name,
        3,
        50f,
        [new SlotDefinition(3, ["A"]), new SlotDefinition(3, ["B", "B"]), new SlotDefinition(3, ["B", "A", "A"]), new SlotDefinition(3, ["A"])],
        ["AB"]);

    public static void Build()
    {
        LevelScene.Build(Level);
        var slots = GameWorld.RequireCurrent().FindAll<Slot>();
        new GameObject("Demo").AddComponent<ShowcaseTaps>(t => t.targets = [slots[0], slots[3]]);
    }
}
