using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;

namespace Quillmark.Content.Ui;

/// <summary>A collected letter on the result screen: block colour as frame and letter, on a white plate, the letter edged in ink.</summary>
public static class LetterTileTemplate
{
    public static readonly Vector2 Size = new(150f, 150f);

    public static readonly Template Tile = new("LetterTile", parent =>
    {
        var rt = UiParts.Centered("Tile", parent, Vector2.Zero, Size);
        var frame = UiParts.Image(UiParts.Stretched("BG", rt), Palette.Gold, UiParts.Rounded);
        var plate = UiParts.Stretched("Plate", rt);
        plate.SizeDelta = new Vector2(-28f, -28f);
        UiParts.Image(plate, Palette.White, UiParts.Rounded);
        var text = UiParts.Text(UiParts.Stretched("Letter", rt), string.Empty, 104f, Palette.Ink);

        // The letter takes its block's colour, and the light ones (spearmint, lemon green) all but vanish
        // on the white plate without a dark edge.
        text.OutlineColor = Palette.Ink;
        rt.GameObject.AddComponent<Letter>(l =>
        {
            l.letterText = text;
            l.BG = frame;
        });
        return rt.GameObject;
    });
}
