using System.Numerics;
using Quillmark.Engine.Rendering;
using Raylib_cs;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>Flat things in the scene: world text, sprites and particles, all as textured quads.</summary>
public sealed partial class RaylibRenderer
{
    // Lifts text and sprites off the surface they sit on, towards the side they face, against z-fighting.
    private const float SurfaceLift = 0.003f;

    private static readonly Raylib_cs.Color[] ConfettiPalette =
    [
        new(255, 196, 0, 255), new(255, 46, 136, 255), new(64, 196, 255, 255),
        new(120, 230, 90, 255), new(170, 90, 255, 255), new(255, 255, 255, 255),
    ];

    private void DrawWorldTexts(GameWorld world)
    {
        if (!Clipping)
        {
            var texts = world.Rendering.WorldTexts;
            for (var i = 0; i < texts.Count; i++)
            {
                if (Drawable(texts[i]))
                {
                    DrawWorldText(texts[i]);
                }
            }

            return;
        }

        // Where the window kept last frame's picture, only over what the frame draws, a rectangle of
        // it at a time, as the live sprites.
        for (var q = 0; q < _damage.Quads.Count; q++)
        {
            var clipped = false;
            foreach (var (text, drawn) in _liveTexts)
            {
                if (ClipTo(q, drawn, ref clipped))
                {
                    DrawWorldText(text);
                }
            }

            EndClip(clipped);
        }
    }

    private static bool Drawable(WorldText t) => t.IsActiveAndEnabled && !string.IsNullOrEmpty(t.Text) && t.Color.A > 0f;

    private void DrawWorldText(WorldText t)
    {
        var layout = LayoutFor(t);
        var spacing = t.CharacterSpacing / 100f * _fonts.LineHeight;
        layout.Update(_fonts, t.Text, spacing, 0f);
        var world4 = Matrix4x4.CreateTranslation(0f, 0f, -SurfaceLift) * t.Transform.LocalToWorldMatrix;
        if (t.OutlineColor.A > 0f)
        {
            // Four nudged copies read as an outline at the sizes used on labels and tiles. They sit
            // half a lift behind the letters: on the very same plane the depth test would let the
            // copies' transparent corners hide the letters drawn after them.
            var outline = ColorConvert.ToRaylib(t.OutlineColor, t.Color.A);
            var nudge = t.FontSize * 0.05f;
            var back = SurfaceLift * 0.5f;
            for (var k = 0; k < 4; k++)
            {
                var offset = k switch { 0 => new Vector3(-nudge, 0f, back), 1 => new Vector3(nudge, 0f, back), 2 => new Vector3(0f, -nudge, back), _ => new Vector3(0f, nudge, back) };
                _text.DrawOnPlane(layout, Matrix4x4.CreateTranslation(offset) * world4, t.FontSize, spacing, outline);
            }
        }

        _text.DrawOnPlane(layout, world4, t.FontSize, spacing, ColorConvert.ToRaylib(t.Color));
    }

    private void DrawWorldSprites(IReadOnlyList<SpriteRenderer> sprites)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            DrawWorldSprite(sprites[i]);
        }
    }

    // The layer's live sprites; where the window kept last frame's picture, only over what the frame
    // draws, a rectangle of it at a time (each pixel still sees the sprites in their order).
    private void DrawLiveSprites(IReadOnlyList<SpriteTrack> tracks)
    {
        var quads = Clipping ? _damage.Quads.Count : 1;
        for (var q = 0; q < quads; q++)
        {
            var clipped = false;
            for (var i = 0; i < tracks.Count; i++)
            {
                var track = tracks[i];
                if (!Clipping || track.Drawn is not { } drawn || ClipTo(q, drawn, ref clipped))
                {
                    DrawWorldSprite(track.Renderer);
                }
            }

            EndClip(clipped);
        }
    }

    private void DrawWorldSprite(SpriteRenderer s)
    {
        if (!s.IsActiveAndEnabled || s.Sprite is not { } sprite || s.Color.A <= 0f)
        {
            return;
        }

        var m = s.Transform.LocalToWorldMatrix;
        var centre = Vector3.Transform(new Vector3(0f, 0f, -SurfaceLift), m);
        var right = Vector3.TransformNormal(new Vector3(0.5f, 0f, 0f), m);
        var up = Vector3.TransformNormal(new Vector3(0f, 0.5f, 0f), m);
        TexturedQuad.Draw(SpriteTexture(sprite.Kind).Id, centre, right, up, ColorConvert.ToRaylib(s.Color));
    }

    private static bool AnyParticlesOverInterface(GameWorld world)
    {
        var effects = world.Rendering.ParticleEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i] is { OverInterface: true, IsPlaying: true, IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private void DrawParticles(GameWorld world, bool overInterface)
    {
        var effects = world.Rendering.ParticleEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (!e.IsActiveAndEnabled || !e.IsPlaying || e.OverInterface != overInterface)
            {
                continue;
            }

            var origin = e.Transform.Position;
            var texture = e.Kind switch
            {
                ParticleKind.Sparkle => SpriteTexture(BasicSprites.Star).Id,
                ParticleKind.Burst => SpriteTexture(BasicSprites.Circle).Id,
                _ => Rlgl.GetTextureIdDefault(),
            };
            var tinted = e.Color != Color.White;
            for (var p = 0; p < e.Count; p++)
            {
                var particle = ParticleMotion.Sample(e.Kind, e.Seed, p, e.Age, e.Duration, e.Size);
                if (particle.Alpha <= 0.01f || particle.Scale <= 0f)
                {
                    continue;
                }

                var color = tinted || e.Kind != ParticleKind.Confetti
                    ? ColorConvert.ToRaylib(e.Color, particle.Alpha)
                    : WithAlpha(ConfettiPalette[particle.PaletteIndex], particle.Alpha);
                var (sin, cos) = MathF.SinCos(particle.Spin);
                var stretch = e.Kind == ParticleKind.Confetti ? 0.6f : 1f;
                var right = ((_cameraRight * cos) + (_cameraUp * sin)) * particle.Scale;
                var up = ((_cameraUp * cos) - (_cameraRight * sin)) * particle.Scale * stretch;
                TexturedQuad.Draw(texture, origin + particle.Offset, right, up, color);
            }
        }
    }

    private static Raylib_cs.Color WithAlpha(Raylib_cs.Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(alpha, 0f, 1f)));
}
