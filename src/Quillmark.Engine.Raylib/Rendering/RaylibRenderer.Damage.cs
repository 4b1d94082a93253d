using System.Numerics;
using Quillmark.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Drawing only what changed: where the window keeps last frame's picture (a software renderer's
/// does), the frame clears, copies and lays pictures only over the tiles something live covers now
/// or covered last frame, and over pictures that changed. Anything that cannot be bounded so (a view
/// that moves, a layer drawn again, a new size) draws the whole window.
/// </summary>
public sealed partial class RaylibRenderer
{
    private readonly DamageRegion _damage = new();
    private readonly DrawnRects _drawnRects = new();
    private readonly List<(WorldText Text, DrawnRect Drawn)> _liveTexts = [];
    private KeptPictureProbe? _probe;

    /// <summary>The share of the window the last frame drew (1 for a whole frame).</summary>
    public double LastDrawnShare => _damage.DrawnShare;

    private void BeginDamage(GameWorld world)
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        if (_software && (_probe is null || (!_probe.Decided && !_probe.Fits(width, height))))
        {
            _probe = new KeptPictureProbe(software: true, width, height);
        }

        _probe?.FrameStarts(width, height);
        _damage.Kept = _probe is { Kept: true };
        _damage.Begin(width, height);

        // Interface and scene are placed in the world's screen pixels: the tiles are the window's.
        if (world.Screen.Width != width || world.Screen.Height != height)
        {
            _damage.MarkWhole();
        }
    }

    // Live meshes, which mostly move every frame; sprites and texts where they changed, came or went,
    // as one that looks as it did is drawn only over what the frame draws anyway; and particles.
    private void MarkScene(GameWorld world)
    {
        if (!_damage.Kept)
        {
            return;
        }

        _membership.MarkLiveMeshes(_damage.Live);
        _drawnRects.BeginFrame();
        var sprites = _membership.LiveSpriteTracks;
        for (var i = 0; i < sprites.Count; i++)
        {
            var track = sprites[i];
            track.Drawn = _drawnRects.Note(track.Renderer, _membership.ShapeOf(track), _viewProjection, _layerView.Width, _layerView.Height, track.Still == 0, _damage.Changed);
        }

        _liveTexts.Clear();
        var texts = world.Rendering.WorldTexts;
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (Drawable(t))
            {
                var changed = _drawnRects.Entry(t).TextChanged(t);
                _liveTexts.Add((t, _drawnRects.Note(t, TextShape(t), _viewProjection, _layerView.Width, _layerView.Height, changed, _damage.Changed)));
            }
        }

        _drawnRects.SweepGone(_damage.Changed);
        MarkParticles(world);
    }

    // Whether to draw only over what the frame draws, a scissored draw per rectangle of it.
    private bool Clipping => _damage.Kept && !_damage.Whole;

    /// <summary>
    /// Whether <paramref name="drawn"/> meets the <paramref name="quad"/>-th rectangle this frame
    /// draws; the first time it does for that rectangle, the scissor is set to the rectangle.
    /// </summary>
    private bool ClipTo(int quad, DrawnRect drawn, ref bool clipped)
    {
        var q = _damage.Quads[quad];
        if (drawn.MaxX <= q.X || drawn.MinX >= q.X + q.Width || drawn.MaxY <= q.Y || drawn.MinY >= q.Y + q.Height)
        {
            return false;
        }

        if (!clipped)
        {
            clipped = true;
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)q.X, RL.GetRenderHeight() - (int)(q.Y + q.Height), (int)q.Width, (int)q.Height);
        }

        return true;
    }

    private static void EndClip(bool clipped)
    {
        if (clipped)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    // Each particle's quad, whichever way it spins, as drawn under the interface or over it.
    private void MarkParticles(GameWorld world)
    {
        var effects = world.Rendering.ParticleEffects;
        var projectionScale = new Vector2(_projection.M11, _projection.M22);
        for (var i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (!e.IsActiveAndEnabled || !e.IsPlaying)
            {
                continue;
            }

            var origin = e.Transform.Position;
            for (var p = 0; p < e.Count; p++)
            {
                var particle = ParticleMotion.Sample(e.Kind, e.Seed, p, e.Age, e.Duration, e.Size);
                if (particle.Alpha > 0.01f && particle.Scale > 0f)
                {
                    LayerShape.Of(origin + particle.Offset, particle.Scale * 1.5f, _viewProjection, projectionScale).MarkOn(_damage.Live, _layerView.Width, _layerView.Height);
                }
            }
        }
    }

    // A box round the text's letters on its plane, with room for glyph padding and the outline's nudges.
    private LayerShape TextShape(WorldText t)
    {
        var layout = LayoutFor(t);
        var spacing = t.CharacterSpacing / 100f * _fonts.LineHeight;
        layout.Update(_fonts, t.Text, spacing, 0f);
        var s = t.FontSize / _fonts.CapHeight;
        var lineHeight = _fonts.LineHeight * s;
        var margin = (lineHeight * 0.15f) + (t.FontSize * 0.05f) + ((_fonts.Font.GlyphPadding + 1) * s);

        // Lines hang from the middle of the capitals of the middle line (as the letters are drawn).
        var top = ((_fonts.CapTop + (_fonts.CapHeight * 0.5f)) * s) + ((layout.LineCount - 1) * lineHeight * 0.5f);
        var bottom = top - (layout.LineCount * lineHeight);
        var halfWidth = (layout.Width * s * 0.5f) + margin;
        var m = t.Transform.LocalToWorldMatrix;
        var centre = Vector3.Transform(new Vector3(0f, (top + bottom) * 0.5f, -SurfaceLift), m);
        return new LayerShape(centre, 0f, -1f, -1f, 1f, 1f)
        {
            AxisX = Vector3.TransformNormal(new Vector3(halfWidth, 0f, 0f), m),
            AxisY = Vector3.TransformNormal(new Vector3(0f, ((top - bottom) * 0.5f) + margin, 0f), m),
            AxisZ = Vector3.TransformNormal(new Vector3(0f, 0f, SurfaceLift * 2f), m),
        };
    }

    private void MarkOverlays(GameWorld world)
    {
        if (!_damage.Kept)
        {
            return;
        }

        UnsavedBanner.MarkOn(world, _damage.Live);
    }

    // The tiles this frame draws start from the background, as the whole window does in a whole frame.
    // Tiles the layer's copy will fill are left: it writes colour and depth over all of them, and a
    // clear of part of the window is a drawn quad on a software renderer, as dear as the copy.
    private void ClearDamage(Color background, bool scene)
    {
        if (_damage.Whole)
        {
            RL.ClearBackground(ColorConvert.ToRaylib(background));
            return;
        }

        var quads = scene && _membership.Active ? _damage.Outside(_cover) : _damage.Quads;
        if (quads.Count == 0)
        {
            return;
        }

        var c = ColorConvert.ToRaylib(background);
        var height = RL.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.EnableScissorTest();
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            Rlgl.Scissor((int)q.X, height - (int)(q.Y + q.Height), (int)q.Width, (int)q.Height);
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.DisableScissorTest();
    }

    private void EndDamage()
    {
        if (_probe is { Decided: false })
        {
            Rlgl.DrawRenderBatchActive();
            _probe.FrameEnds(RL.GetRenderWidth(), RL.GetRenderHeight());
        }
    }
}
