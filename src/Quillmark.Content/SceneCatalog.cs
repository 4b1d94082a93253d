using Quillmark.Engine;

namespace Quillmark.Content;

/// <summary>The game's scene list: every scene the executable can load, in build order.</summary>
public static class SceneCatalog
{
    /// <summary>Name of the scene that shows the engine's drawing features.</summary>
    public const string Showcase = "showcase";

    /// <summary>Name of the scene that holds a coin burst in flight toward the money counter.</summary>
    public const string Coins = "coins";

    /// <summary>Adds every scene to the world's scene list, in order.</summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Add(Showcase, _ => Quillmark.Content.Showcase.ShowcaseScene.Build());
        world.Scenes.Add(Blocks.BlocksDemoScene.Name, _ => Blocks.BlocksDemoScene.Build());
        world.Scenes.Add(Coins, _ => Hud.CoinShowcaseScene.Build());
    }
}
