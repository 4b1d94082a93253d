using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Kit;

/// <summary>A key shortcut for a button, with the key shown on a small cap at the button's top-left corner.</summary>
public static class KeyCapPrefab
{
    public static readonly Vector2 Size = new(68f, 68f);

    /// <summary>
    /// Gives <paramref name="button"/> the shortcut <paramref name="key"/>; <paramref name="caption"/> (when given) shows on its
    /// cap, astride the button's corner, or just inside it when <paramref name="inside"/> (a card whose every text stays on it).
    /// </summary>
    public static KeyShortcut Add(Button button, Key key, string? caption = null, Key alternate = Key.None, bool inside = false)
    {
        ArgumentNullException.ThrowIfNull(button);
        var shortcut = button.GameObject.AddComponent<KeyShortcut>(k =>
        {
            k.key = key;
            k.alternateKey = alternate;
        });
        if (caption is not null)
        {
            Cap(button, caption, inside);
        }

        return shortcut;
    }

    /// <summary>Gives <paramref name="button"/> a typed letter as its shortcut, shown on its cap.</summary>
    public static KeyShortcut AddLetter(Button button, char letter, bool inside = false)
    {
        ArgumentNullException.ThrowIfNull(button);
        var upper = char.ToUpperInvariant(letter);
        var shortcut = button.GameObject.AddComponent<KeyShortcut>(k => k.letter = upper);
        Cap(button, upper.ToString(), inside);
        return shortcut;
    }

    private static void Cap(Button button, string caption, bool inside)
    {

        var cap = GameObject.CreateUI("KeyCap", button.Transform).RectTransform!;
        cap.AnchorMin = new Vector2(0f, 1f);
        cap.AnchorMax = new Vector2(0f, 1f);
        cap.AnchoredPosition = inside ? new Vector2((Size.X / 2f) + 10f, -(Size.Y / 2f) - 10f) : new Vector2(Size.X * 0.45f, -Size.Y * 0.2f);
        cap.SizeDelta = Size;
        UiParts.Image(cap, Palette.Cream, UiParts.Rounded);
        var label = UiParts.Stretched("Key", cap);
        label.SizeDelta = new Vector2(-12f, -8f);
        UiParts.Text(label, caption, 48f, Palette.Ink);
    }
}
