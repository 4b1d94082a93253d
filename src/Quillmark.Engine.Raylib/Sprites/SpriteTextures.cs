using Quillmark.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Sprites;

/// <summary>
/// Every registered sprite shape painted once at start into its own texture, white with a grey accent,
/// for the places that need a texture: sprites standing in the scene, particles, and scrolling raw
/// images. Drawing tints them with the wanted colour.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    public const int Size = 128;

    private readonly Dictionary<SpriteKind, Texture2D> _textures = [];

    public SpriteTextures(SpriteRegistry sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        foreach (var kind in sprites.Kinds)
        {
            var target = RL.LoadRenderTexture(Size, Size);
            RL.BeginTextureMode(target);
            RL.ClearBackground(new RlColor(255, 255, 255, 0));
            Rlgl.DisableBackfaceCulling();
            var inset = kind.FillsBounds ? 0f : 2f;
            SpritePainter.Draw(kind, new Rectangle(inset, inset, Size - (2 * inset), Size - (2 * inset)), RlColor.White, new RlColor(190, 190, 190, 255), 0.25f);
            Rlgl.EnableBackfaceCulling();
            RL.EndTextureMode();
            _textures[kind] = WithMipmaps(target);
        }
    }

    /// <summary>
    /// The painted picture as a plain texture with its mipmap levels made on the CPU: the software
    /// driver's own mipmap pass costs several milliseconds a texture, most of the game's start-up.
    /// The copy keeps the render texture's upside-down rows, so sampling stays as it was.
    /// </summary>
    private static unsafe Texture2D WithMipmaps(RenderTexture2D target)
    {
        var image = RL.LoadImageFromTexture(target.Texture);
        RL.UnloadRenderTexture(target);
        RL.ImageMipmaps(&image);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>
    /// The texture of a shape; a shape nobody registered shows as the plain rounded panel, since the
    /// frame is mid-draw and cannot paint one now. Render textures are stored upside down: sample with a negative height.
    /// </summary>
    public Texture2D Texture(SpriteKind kind) =>
        _textures.TryGetValue(kind, out var texture) ? texture : _textures[BasicSprites.RoundedRect];

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            RL.UnloadTexture(texture);
        }
    }
}
