using Quillmark.Engine.Audio;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Hosting;

/// <summary>
/// A world's registered pictures and sounds, handed to the window before the rest of the world is
/// made, so their textures and clips are prepared meanwhile. Neither registry changes once handed over.
/// </summary>
public sealed record WorldAssets(SpriteRegistry Sprites, SoundRegistry Sounds)
{
    public static WorldAssets Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new WorldAssets(world.Sprites, world.Sounds);
    }
}
