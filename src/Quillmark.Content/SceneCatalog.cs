using Quillmark.Engine;

namespace Quillmark.Content;

/// <summary>The game's scene list: every scene the executable can load, in build order.</summary>
public static class SceneCatalog
{
    /// <summary>Name of the scene that shows the engine's drawing features.</summary>
    public const string Showcase = "showcase";

    /// <summary>Adds every scene to the world's scene list, in order.</summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Add(Showcase, _ => Quillmark.Content.Showcase.ShowcaseScene.Build());
        world.Scenes.Add(Stage.StageScene.Name, _ => Stage.StageScene.Build());
    }
}
