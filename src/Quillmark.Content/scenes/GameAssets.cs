/*
 * Passes one world's sprite registry to five subsystem registrars and its sound registry to three
 * of them, keeping no state of its own; the store and tutorial folders add pictures here but no
 * sounds.
 */
using Quillmark.Content.Economy;
using Quillmark.Content.Kit;
using Quillmark.Content.Stage;
using Quillmark.Content.Store;
using Quillmark.Content.Tutorial;
using Quillmark.Engine;

namespace Quillmark.Content.Scenes;

/// <summary>Registers the game's pictures and sounds with a world; each subsystem folder holds its own.</summary>
public static class GameAssets
{
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        KitSprites.Register(world.Sprites);
        EconomySprites.Register(world.Sprites);
        StageSprites.Register(world.Sprites);
        StoreSprites.Register(world.Sprites);
        TutorialSprites.Register(world.Sprites);
        KitSounds.Register(world.Sounds);
        EconomySounds.Register(world.Sounds);
        StageSounds.Register(world.Sounds);
    }
}
