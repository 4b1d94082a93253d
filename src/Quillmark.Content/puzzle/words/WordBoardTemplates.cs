using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Puzzle.Words;

/// <summary>The pooled pieces of the word board: letter keys, letter cells, found-word labels and bar marks.</summary>
public static class WordBoardTemplates
{
    /// <summary>Reference units between neighbouring keys and cells.</summary>
    public const float Step = 150f;

    public static readonly Vector2 TileSize = new(136f, 150f);

    /// <summary>Font size of found words in list slot 0.</summary>
    public const float WordFontSize = 96f;

    /// <summary>
    /// A key: the root holds the button; its graphic (the tile, which catches the taps) travels to the
    /// cells, so a key that stands in a cell leaves nothing behind in the row to tap again.
    /// </summary>
    public static readonly Template Key = new("LetterKey", parent =>
    {
        var root = GameObject.CreateUI("Key", parent);
        var rt = root.RectTransform!;
        rt.SizeDelta = TileSize;
        var graphics = UiParts.Centered("Graphics", rt, Vector2.Zero, TileSize);
        UiParts.Image(graphics, Palette.Cream, UiParts.Rounded, raycast: true);
        var letter = UiParts.Stretched("Letter", graphics);
        UiParts.Text(letter, string.Empty, 104f, Palette.Ink);
        var input = root.AddComponent<AttemptInputButton>(k => k.graphics = graphics);
        root.AddComponent<Button>().OnClick.AddListener(input.OnClick);
        return root;
    });

    /// <summary>
    /// A cell: a faint slot with a gold underline. Its row is drawn above the keys so a tap on a placed
    /// letter reaches the cell, which takes the letters back; the slot fades out while a key stands in it.
    /// </summary>
    public static readonly Template Cell = new("LetterCell", parent =>
    {
        var root = GameObject.CreateUI("Cell", parent);
        var rt = root.RectTransform!;
        rt.SizeDelta = TileSize;
        var text = UiParts.Stretched("Text", rt);
        UiParts.Text(text, string.Empty, 104f, Palette.Ink);
        var slot = UiParts.Image(rt, Palette.White.WithAlpha(0.14f), UiParts.Rounded, raycast: true);
        var underline = UiParts.Centered("Underline", rt, new Vector2(0f, -(TileSize.Y / 2f) - 14f), new Vector2(TileSize.X - 16f, 10f));
        UiParts.Image(underline, Palette.Gold, UiParts.Pill);
        var cell = root.AddComponent<LetterDisplay>();
        root.AddComponent<CellBackdrop>(b =>
        {
            b.cell = cell;
            b.image = slot;
            b.emptyColor = slot.Color;
        });
        root.AddComponent<Button>().OnClick.AddListener(cell.OnClick);
        return root;
    });

    /// <summary>A found word; the board sets its text, scale, spacing and size.</summary>
    public static readonly Template FoundWord = new("FoundWord", parent =>
    {
        var rt = UiParts.Centered("FoundWord", parent, Vector2.Zero, new Vector2(1000f, 130f));
        var text = UiParts.Text(rt, string.Empty, WordFontSize, Palette.Gold);
        text.AutoSize = false;
        text.OutlineColor = Palette.Navy;
        return rt.GameObject;
    });

    /// <summary>A mark on the progress bar; one fewer than there are answers, so they cut it into one part per word.</summary>
    public static readonly Template BarMark = new("BarMark", parent =>
    {
        var rt = UiParts.Centered("BarMark", parent, Vector2.Zero, new Vector2(8f, 56f));
        UiParts.Image(rt, Palette.Navy, UiParts.Pill);
        return rt.GameObject;
    });

    /// <summary>Character spacing (1/100 em) that lines a word's letters up with the cells below it.</summary>
    public static float CellSpacing => ((Step / WordFontSize) - 0.6f) * 100f;
}
