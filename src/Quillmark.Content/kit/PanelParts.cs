using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Kit;

/// <summary>What the pause menu and the settings panel share: a pausing canvas, its dim backdrop and a framed panel.</summary>
internal static class PanelParts
{
    /// <summary>A closed canvas that pauses the game while open, with a backdrop that catches every tap behind the panel.</summary>
    public static (GameObject Root, PausingPanel Panel, RectTransform Inner) Pausing(string name, int order, Vector2 size, Transform? parent)
    {
        var root = UiParts.Canvas(name, parent, order);
        root.AddComponent<CanvasGroup>();
        var pausing = root.AddComponent<PausingPanel>();
        UiParts.Image(UiParts.Stretched("Dim", root.Transform), Palette.Shadow, raycast: true);
        var panel = UiParts.Centered("Panel", root.Transform, Vector2.Zero, size);
        UiParts.Image(panel, Palette.Border, UiParts.Rounded, raycast: true);
        panel.GameObject.AddComponent<FitToParent>(f => f.reserved = new Vector2(UiParts.SideRoom, 2f * UiParts.TopBarRoom));
        var inner = UiParts.Stretched("Inner", panel);
        inner.SizeDelta = new Vector2(-12f, -12f);
        UiParts.Image(inner, Palette.Navy, UiParts.Rounded);
        return (root, pausing, panel);
    }
}
