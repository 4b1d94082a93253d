using Quillmark.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Sprites;

/// <summary>
/// Every sprite kind painted once at start into its own texture, white with a grey accent, for the
/// places that need a texture: sprites standing in the scene, particles, and scrolling raw images.
/// Drawing tints them with the wanted colour.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    public const int Size = 128;

    private readonly RenderTexture2D[] _targets;

    public SpriteTextures()
    {
        var kinds = Enum.GetValues<SpriteKind>();
        _targets = new RenderTexture2D[kinds.Length];
        foreach (var kind in kinds)
        {
            var target = RL.LoadRenderTexture(Size, Size);
            RL.BeginTextureMode(target);
            RL.ClearBackground(new RlColor(255, 255, 255, 0));
            Rlgl.DisableBackfaceCulling();
            var inset = kind is SpriteKind.RoundedRect or SpriteKind.Gradient or SpriteKind.Stripes ? 0f : 2f;
            SpritePainter.Draw(kind, new Rectangle(inset, inset, Size - (2 * inset), Size - (2 * inset)), RlColor.White, new RlColor(190, 190, 190, 255), 0.25f);
            Rlgl.EnableBackfaceCulling();
            RL.EndTextureMode();
            RL.GenTextureMipmaps(ref target.Texture);
            RL.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
            RL.SetTextureWrap(target.Texture, TextureWrap.Repeat);
            _targets[(int)kind] = target;
        }
    }

    /// <summary>The texture of a kind. Render textures are stored upside down: sample with a negative height.</summary>
    public Texture2D Texture(SpriteKind kind) => _targets[(int)kind].Texture;

    public void Dispose()
    {
        foreach (var target in _targets)
        {
            RL.UnloadRenderTexture(target);
        }
    }
}
