/*
 * Draws the same sprite twice for a store item, once as an offset dark shadow and once in the
 * item's colour.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Store;

/// <summary>A store item's picture: its kind's shape in the item's colours, over a soft shadow of the same shape.</summary>
internal static class ItemPictures
{
    private static readonly Color Shadow = Color.FromHex("#0000004D");

    /// <summary>
    /// Hair takes a skin tone as its accent instead of the item's own accent colour.
    /// </summary>
    public static (Sprite Sprite, List<Image> Images) Build(RectTransform parent, StoreItem item) =>
        Build(parent, Sprite.Of(StoreSprites.For(item.Kind, item.Style)) with { Accent = item.IsHair ? StagePalette.Skins[2] : item.Accent }, item.Colour);

    public static (Sprite Sprite, List<Image> Images) BuildLifeline(RectTransform parent, Color colour) =>
        Build(parent, Sprite.Of(KitSprites.Lifeline) with { Accent = Color.White }, colour);

    private static (Sprite, List<Image>) Build(RectTransform parent, Sprite sprite, Color colour)
    {
        // The parent needs its fixed size set beforehand, as both images copy it.
        var size = parent.SizeDelta;
        var shadow = UiParts.Image(UiParts.Centered("Shadow", parent, new Vector2(8f, -10f), size), Shadow, sprite);
        var picture = UiParts.Image(UiParts.Centered("Picture", parent, Vector2.Zero, size), colour, sprite);
        shadow.PreserveAspect = true;
        picture.PreserveAspect = true;
        // The shadow is created first so it lies behind, but the list holds the picture first.
        return (sprite, [picture, shadow]);
    }
}
