using System.Numerics;
using Quillmark.Engine.Raylib.Text;
using Quillmark.Engine.UI;
using Raylib_cs;
using Image = Quillmark.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Draws the canvases over the scene, lowest drawing order first; within a canvas, depth first in
/// sibling order, so later siblings and children cover earlier ones. The walk records the draw calls;
/// <see cref="InterfaceOverlay"/> then draws them, or shows last frame's picture when they are the same.
/// </summary>
/// <remarks>
/// A top-level canvas's rectangle lives in screen pixels with y up (the engine fits it each frame),
/// so every element's world corners are screen points; only the y axis flips for the window.
/// </remarks>
internal sealed class InterfaceRenderer(TextDrawer text, RaylibRenderer owner, Action<string> log) : IDisposable
{
    private const float PressedScale = 0.94f;
    private const float PressedShade = 0.78f;
    private const float HoverShade = 1.12f;
    private const float DimmedShade = 0.6f;
    private const float DimmedAlpha = 0.8f;
    private const float DimmedTextShade = 0.85f;
    private const int PartDepth = 5;

    private readonly InterfaceOverlay _overlay = new(new InterfaceCommandPlayer(text, owner), new InterfaceCoverage(text), log, InterfaceOverlay.EnabledByEnvironment());
    private readonly InterfaceTextRecorder _texts = new(text, owner);
    private InterfaceCommandList _list = null!;
    private float _screenHeight;
    private int _squeezes;
    private Slider? _slider;

    /// <summary>Records the canvases and readies their pictures, marking on <paramref name="damage"/> what changes; draws nothing on the window.</summary>
    public void Prepare(GameWorld world, DamageRegion damage)
    {
        _screenHeight = world.Screen.Height;
        _list = _overlay.Begin();
        _squeezes = 0;
        var canvases = world.Rendering.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                DrawNode(canvas.Transform, 0, 1f, new Shades(1f, 1f, 1f));
            }
        }

        _overlay.Prepare(world.Screen.Width, world.Screen.Height, damage);
    }

    /// <summary>Draws what <see cref="Prepare"/> readied over the scene.</summary>
    public void Present(DamageRegion damage) => _overlay.Present(damage);

    public void Dispose() => _overlay.Dispose();

    private void DrawNode(Transform node, int depth, float alpha, Shades shades)
    {
        var (shade, textShade, imageAlpha) = shades;
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        }

        if (alpha <= 0.002f)
        {
            return;
        }

        // Elements near the root start parts the cache judges apart, so one moving part leaves the
        // rest of its canvas cached; not inside a squeeze, which must stay in one piece.
        if (depth <= PartDepth && _squeezes == 0)
        {
            _list.Add(new InterfaceCommand { Kind = InterfaceCommandKind.Part }, node);
        }

        var outerSlider = _slider;
        if (go.GetComponent<Slider>() is { Enabled: true } slider)
        {
            _slider = slider;
        }

        // A button's look covers its label too: dimmed when it cannot be pressed, lighter under the
        // pointer, smaller and darker while held.
        var squeezed = false;
        if (go.GetComponent<Button>() is { Enabled: true } button && go.RectTransform is { } buttonRect)
        {
            if (!button.Interactable)
            {
                // Its words stay readable: a price on a card the money does not reach still says what it costs.
                shade *= DimmedShade;
                textShade *= DimmedTextShade;
                imageAlpha *= DimmedAlpha;
            }
            else if (button.IsPressed)
            {
                shade *= PressedShade;
                textShade *= PressedShade;
                var centre = Place(buttonRect).Centre;
                _list.Add(new InterfaceCommand { Kind = InterfaceCommandKind.PushPressed, Rect = new Rectangle(centre.X, centre.Y, 0f, 0f), Value = PressedScale });
                squeezed = true;
                _squeezes++;
            }
            else if (button.IsHovered)
            {
                shade *= HoverShade;
                textShade *= HoverShade;
            }
        }

        if (go.RectTransform is { } rt)
        {
            DrawGraphics(go, rt, alpha, new Shades(shade, textShade, imageAlpha));
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawNode(node.GetChild(i), depth + 1, alpha, new Shades(shade, textShade, imageAlpha));
        }

        if (squeezed)
        {
            _list.Add(new InterfaceCommand { Kind = InterfaceCommandKind.PopPressed });
            _squeezes--;
        }

        _slider = outerSlider;
    }

    private void DrawGraphics(GameObject go, RectTransform rt, float alpha, Shades shades)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is not Graphic { Enabled: true } graphic || graphic.Color.A <= 0f)
            {
                continue;
            }

            var placement = Place(rt);
            if (placement.Width <= 0f || placement.Height <= 0f)
            {
                return;
            }

            var color = graphic is UI.Text ? Tint(graphic, alpha, shades.Text) : Tint(graphic, alpha * shades.ImageAlpha, shades.Image);
            var rotated = MathF.Abs(placement.Angle) > 0.01f;
            Rectangle rect;
            if (rotated)
            {
                _list.Add(new InterfaceCommand { Kind = InterfaceCommandKind.PushRotated, Rect = new Rectangle(placement.Centre.X, placement.Centre.Y, 0f, 0f), Value = placement.Angle });
                rect = new Rectangle(-placement.Width * 0.5f, -placement.Height * 0.5f, placement.Width, placement.Height);
            }
            else
            {
                rect = new Rectangle(placement.Centre.X - (placement.Width * 0.5f), placement.Centre.Y - (placement.Height * 0.5f), placement.Width, placement.Height);
            }

            switch (graphic)
            {
                case Image image:
                    DrawImage(image, rect, color);
                    break;
                case RawImage raw:
                    DrawRawImage(raw, rect, color);
                    break;
                case UI.Text label:
                    _texts.Record(_list, label, rect, placement.PixelsPerUnit, color, alpha);
                    break;
            }

            if (rotated)
            {
                _list.Add(new InterfaceCommand { Kind = InterfaceCommandKind.PopRotated });
            }
        }
    }

    private void DrawImage(Image image, Rectangle rect, RlColor color)
    {
        var fill = ReferenceEquals(_slider?.Fill, image) ? _slider!.NormalizedValue : image.FillAmount;
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }

        rect.Width *= fill;
        if (image.Sprite is { } sprite)
        {
            var accent = sprite.Accent.A > 0f ? ColorConvert.ToRaylib(sprite.Accent, color.A / 255f) : new RlColor(0, 0, 0, 0);
            if (image.PreserveAspect && !ReferenceEquals(sprite.Kind, Engine.Rendering.BasicSprites.RoundedRect))
            {
                var side = MathF.Min(rect.Width, rect.Height);
                rect = new Rectangle(rect.X + ((rect.Width - side) * 0.5f), rect.Y + ((rect.Height - side) * 0.5f), side, side);
            }

            _list.Add(new InterfaceCommand { Kind = InterfaceCommandKind.Sprite, Rect = rect, Color = color, Accent = accent, Value = sprite.Roundness }, sprite.Kind);
        }
        else
        {
            _list.Add(new InterfaceCommand { Kind = InterfaceCommandKind.Rectangle, Rect = rect, Color = color });
        }
    }

    private void DrawRawImage(RawImage raw, Rectangle rect, RlColor color)
    {
        if (raw.Texture is not { } sprite)
        {
            _list.Add(new InterfaceCommand { Kind = InterfaceCommandKind.Rectangle, Rect = rect, Color = color });
            return;
        }

        // The texture repeats; the rectangle picks which part shows, so moving it scrolls.
        var texture = owner.SpriteTexture(sprite.Kind);
        var uv = raw.UvRect;
        var src = new Rectangle(uv.X * texture.Width, -uv.Y * texture.Height, uv.Width * texture.Width, -uv.Height * texture.Height);
        _list.Add(new InterfaceCommand { Kind = InterfaceCommandKind.Texture, Rect = rect, Color = color, Source = src }, sprite.Kind);
    }

    private static RlColor Tint(Graphic graphic, float alpha, float shade)
    {
        var c = graphic.Color;
        if (shade != 1f)
        {
            c = new Color(Math.Min(c.R * shade, 1f), Math.Min(c.G * shade, 1f), Math.Min(c.B * shade, 1f), c.A);
        }

        return ColorConvert.ToRaylib(c, alpha);
    }

    private Placement Place(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var bottomEdge = new Vector2(corners[3].X - corners[0].X, corners[3].Y - corners[0].Y);
        var leftEdge = new Vector2(corners[1].X - corners[0].X, corners[1].Y - corners[0].Y);
        var centreX = (corners[0].X + corners[2].X) * 0.5f;
        var centreY = _screenHeight - ((corners[0].Y + corners[2].Y) * 0.5f);

        // Screen y points up and the window's down, so an anticlockwise turn on screen is clockwise here.
        var angle = -MathF.Atan2(bottomEdge.Y, bottomEdge.X) * (180f / MathF.PI);
        var width = bottomEdge.Length();
        var units = rt.Rect.Width;
        var pixelsPerUnit = units > 1e-5f ? width / units : MathF.Abs(rt.LossyScale.Y);
        return new Placement(new Vector2(centreX, centreY), width, leftEdge.Length(), angle, pixelsPerUnit);
    }

    /// <summary>What a button's state does to the colours under it: images, texts, and the images' opacity.</summary>
    private readonly record struct Shades(float Image, float Text, float ImageAlpha);

    private readonly record struct Placement(Vector2 Centre, float Width, float Height, float Angle, float PixelsPerUnit);
}
