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

    public unsafe SpriteTextures(SpriteRegistry sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var kinds = sprites.Kinds;

        // Every shape is painted before any is read back: reading one waits for the software driver to
        // finish its drawing, and by then the rest have been drawn beside it instead of one after another.
        var targets = new RenderTexture2D[kinds.Count];
        for (var i = 0; i < kinds.Count; i++)
        {
            targets[i] = Paint(kinds[i]);
        }

        var images = new Image[kinds.Count];
        for (var i = 0; i < kinds.Count; i++)
        {
            images[i] = RL.LoadImageFromTexture(targets[i].Texture);
            RL.UnloadRenderTexture(targets[i]);
        }

        // The mipmap levels are made on the CPU: the software driver's own mipmap pass costs several
        // milliseconds a texture. Each image is shrunk on its own, so they are shrunk side by side.
        Parallel.For(0, images.Length, i =>
        {
            fixed (Image* image = &images[i])
            {
                RL.ImageMipmaps(image);
            }
        });

        for (var i = 0; i < kinds.Count; i++)
        {
            _textures[kinds[i]] = Upload(images[i]);
        }

    }

    private static RenderTexture2D Paint(SpriteKind kind)
    {
        var target = RL.LoadRenderTexture(Size, Size);
        RL.BeginTextureMode(target);
        RL.ClearBackground(new RlColor(255, 255, 255, 0));
        Rlgl.DisableBackfaceCulling();
        var inset = kind.FillsBounds ? 0f : 2f;
        SpritePainter.Draw(kind, new Rectangle(inset, inset, Size - (2 * inset), Size - (2 * inset)), RlColor.White, new RlColor(190, 190, 190, 255), 0.25f);
        Rlgl.EnableBackfaceCulling();
        RL.EndTextureMode();
        return target;
    }

    /// <summary>
    /// The painted picture, mipmaps and all, as a plain texture. The copy keeps the render texture's
    /// upside-down rows, so sampling stays as it was.
    /// </summary>
    private static Texture2D Upload(Image image)
    {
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
