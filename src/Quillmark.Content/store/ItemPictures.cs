using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Store;

/// <summary>
/// A store item's picture drawn from procedural shapes in the item's own colours: the main shape is the
/// slot's item sprite; a few extra shapes finish pieces that no single shape draws (legs, lenses, beads).
/// </summary>
internal static class ItemPictures
{
    public static (Sprite Sprite, List<Image> Images) Build(RectTransform parent, ClothesType kind, Color colour, Color accent)
    {
        var size = parent.SizeDelta;
        var sprite = kind switch
        {
            ClothesType.Hat => Sprite.Of(SpriteKind.Hat) with { Accent = accent },
            ClothesType.Shirt or ClothesType.Bikini => Sprite.Of(SpriteKind.Shirt) with { Accent = accent },
            ClothesType.Hair => Sprite.Of(SpriteKind.Hair),
            ClothesType.Glasses or ClothesType.Neckless => Sprite.Of(SpriteKind.Circle),
            _ => UiParts.Rounded,
        };

        var images = new List<Image>();
        switch (kind)
        {
            case ClothesType.Hair:
                Part(parent, "Face", Sprite.Of(SpriteKind.Circle), StagePalette.Skins[2], new Vector2(0f, -size.Y * 0.08f), size * 0.5f);
                images.Add(Part(parent, "Picture", sprite, colour, new Vector2(0f, size.Y * 0.06f), new Vector2(size.X * 0.62f, size.Y * 0.42f)));
                break;
            case ClothesType.Pants:
                images.Add(Part(parent, "Picture", sprite, colour, new Vector2(0f, size.Y * 0.16f), new Vector2(size.X * 0.5f, size.Y * 0.14f)));
                Part(parent, "Left Leg", UiParts.Rounded, colour, new Vector2(-size.X * 0.13f, -size.Y * 0.08f), new Vector2(size.X * 0.22f, size.Y * 0.42f));
                Part(parent, "Right Leg", UiParts.Rounded, colour, new Vector2(size.X * 0.13f, -size.Y * 0.08f), new Vector2(size.X * 0.22f, size.Y * 0.42f));
                Part(parent, "Belt", UiParts.Rounded, accent, new Vector2(0f, size.Y * 0.21f), new Vector2(size.X * 0.52f, size.Y * 0.05f));
                break;
            case ClothesType.Glasses:
                images.Add(Part(parent, "Picture", sprite, colour, new Vector2(-size.X * 0.17f, 0f), size * 0.3f));
                Part(parent, "Right Frame", sprite, colour, new Vector2(size.X * 0.17f, 0f), size * 0.3f);
                Part(parent, "Left Lens", sprite, accent, new Vector2(-size.X * 0.17f, 0f), size * 0.2f);
                Part(parent, "Right Lens", sprite, accent, new Vector2(size.X * 0.17f, 0f), size * 0.2f);
                Part(parent, "Bridge", UiParts.Rounded, colour, new Vector2(0f, size.Y * 0.04f), new Vector2(size.X * 0.1f, size.Y * 0.04f));
                break;
            case ClothesType.Neckless:
                images.Add(Part(parent, "Picture", sprite, accent, new Vector2(0f, -size.Y * 0.2f), size * 0.16f));
                for (var i = 0; i < 9; i++)
                {
                    var angle = ((i / 8f) - 0.5f) * 2.4f;
                    var at = new Vector2(MathF.Sin(angle) * size.X * 0.28f, (MathF.Cos(angle) * -size.Y * 0.22f) + (size.Y * 0.12f));
                    Part(parent, "Bead", sprite, colour, at, size * 0.1f);
                }

                break;
            default:
                images.Add(Part(parent, "Picture", sprite, colour, Vector2.Zero, size * (kind == ClothesType.Bikini ? 0.5f : 0.62f)));
                break;
        }

        return (sprite, images);
    }

    public static (Sprite Sprite, List<Image> Images) BuildLifeline(RectTransform parent, Color colour)
    {
        var sprite = Sprite.Of(SpriteKind.Lifeline) with { Accent = Color.White };
        return (sprite, [Part(parent, "Picture", sprite, colour, Vector2.Zero, parent.SizeDelta * 0.6f)]);
    }

    private static Image Part(RectTransform parent, string name, Sprite sprite, Color colour, Vector2 at, Vector2 size)
    {
        var rt = UiParts.Centered(name, parent, at, size);
        var image = UiParts.Image(rt, colour, sprite);
        image.PreserveAspect = sprite.Kind != SpriteKind.RoundedRect;
        return image;
    }
}
