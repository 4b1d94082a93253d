/*
 * Creates interface objects under a parent and sets their place and size; Label builds on Panel,
 * so both are positioned alike. Neither sets anchors, so measuring from the parent's centre rests
 * on what CreateUI gives a new object.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Scenes;

/// <summary>Small builders for interface pieces placed from the centre of their parent.</summary>
public static class Ui
{
    /// <summary>
    /// Adds no graphic: the caller attaches an Image if the panel should be seen.
    /// </summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = GameObject.CreateUI(name, parent).RectTransform!;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var rt = Panel(parent, name, position, size);
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = color;
        });
    }
}
