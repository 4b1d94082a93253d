using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Settings;

/// <summary>The HUD's gear button, left of the store's button at the top; it opens the settings panel.</summary>
public static class SettingsGearPrefab
{
    public const string Name = "SettingsGear";

    public static Button Build(GameObject hud, PausingPanel settings)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(settings);
        using var build = hud.World.BeginBuild();
        var size = TopBar.CounterSize.Y;
        // Beside the store's button at the top centre, on the side of the level caption, which is short.
        var rt = UiParts.Rect(Name, hud.Transform, new Vector2(0.5f, 1f), new Vector2(-size - 16f, -TopBar.Margin), new Vector2(size, size));
        rt.Pivot = new Vector2(0.5f, 1f);
        var back = UiParts.Image(rt, HudColors.PanelBorder, Sprite.Of(BasicSprites.Circle), raycast: true);
        var fill = UiParts.Stretched("Fill", rt);
        fill.SizeDelta = new Vector2(-6f, -6f);
        UiParts.Image(fill, HudColors.Panel, Sprite.Of(BasicSprites.Circle));
        var icon = UiParts.Stretched("Icon", rt);
        icon.SizeDelta = new Vector2(-34f, -34f);
        UiParts.Image(icon, HudColors.Gold, Sprite.Of(KitSprites.Gear)).PreserveAspect = true;
        var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = back);
        button.OnClick.AddListener(settings.Open);
        return button;
    }
}
