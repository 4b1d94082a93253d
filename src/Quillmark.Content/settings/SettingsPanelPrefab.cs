/*
 * Builds the settings panel and leaves it hidden, to be shown through the PausingPanel that Build
 * returns. Build lays out the title, three switch rows, the version and data lines and the close
 * button, then hands the buttons to a focus component. Row ties each switch to its setting by key
 * alone, and Settings() lists the same keys for the scene's manager, so a new switch needs an
 * entry in both places.
 */
using System.Numerics;
using System.Reflection;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Input;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Settings;

/// <summary>
/// The settings panel: switches for sound, vibration and pausing in the background, the game's
/// version and data folder, and a close button (also Esc). It pauses the game while open.
/// </summary>
public static class SettingsPanelPrefab
{
    public const string Name = "SettingsPanel";
    public const int DrawOrder = 200;

    public static readonly Color SwitchOn = Palette.Green;
    public static readonly Color SwitchOff = Palette.Grey;

    /// <summary>The settings a scene's manager carries, one per switch.</summary>
    public static List<Setting> Settings() =>
    [
        new Setting { key = SettingKeys.Sound },
        new Setting { key = SettingKeys.Haptic },
        new Setting { key = SettingKeys.PauseOnFocusLoss },
    ];

    public static PausingPanel Build(Transform? parent = null)
    {
        // A given parent decides the world; without one the panel goes to the current world, so
        // one must be running by then.
        var world = parent?.World ?? GameWorld.RequireCurrent();
        using var build = world.BeginBuild();
        var (root, panel, rect) = PanelParts.Pausing(Name, DrawOrder, new Vector2(940f, 1240f), parent);
        UiParts.Text(UiParts.Centered("Title", rect, new Vector2(0f, 480f), new Vector2(820f, 130f)), "SETTINGS", 104f, Palette.Gold);
        var sound = Row(rect, 260f, "SOUND", SettingKeys.Sound);
        var haptic = Row(rect, 80f, "VIBRATION", SettingKeys.Haptic);
        var focus = Row(rect, -100f, "PAUSE IN BACKGROUND", SettingKeys.PauseOnFocusLoss);
        UiParts.Text(UiParts.Centered("Version", rect, new Vector2(0f, -270f), new Vector2(820f, 60f)), VersionLine(), 44f, Palette.White);
        UiParts.Text(UiParts.Centered("DataFolder", rect, new Vector2(0f, -340f), new Vector2(820f, 60f)), DataLine(world), 40f, Palette.Border);
        var close = UiParts.Button("Close", rect, new Vector2(0f, -490f), new Vector2(520f, 140f), Palette.Green, "CLOSE", 72f);
        close.OnClick.AddListener(panel.Close);
        KeyCapPrefab.Add(close, Key.Escape);
        // The buttons are listed in their order on screen from top to bottom, so a new row belongs
        // at its matching place in this list.
        root.AddComponent<ButtonFocus>(f =>
        {
            f.buttons = [sound, haptic, focus, close];
            f.focusOnOpen = true;
        });
        // Hidden last, once everything is attached and wired; opening it is left to the caller.
        root.SetActive(false);
        return panel;
    }

    /// <summary>"QUILLMARK" and the build's version, without the source revision.</summary>
    public static string VersionLine()
    {
        // An informational version of "1.2.0+abc" gives "QUILLMARK 1.2.0"; one without a plus is
        // kept whole, and an assembly without the attribute gives "QUILLMARK 0".
        var info = typeof(SettingsPanelPrefab).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        var plus = info.IndexOf('+', StringComparison.Ordinal);
        return "QUILLMARK " + (plus < 0 ? info : info[..plus]);
    }

    private static string DataLine(GameWorld world) =>
        world.Options.DataDirectory is { } folder ? "Data: " + folder : "Data: kept in memory for this run";

    /// <summary>
    /// Makes one caption and switch at height y from the panel's centre and returns the switch's
    /// button. The caption also names the label object, and the key names the switch object.
    /// </summary>
    private static Button Row(RectTransform parent, float y, string caption, string key)
    {
        var label = UiParts.Centered(caption, parent, new Vector2(-150f, y), new Vector2(540f, 100f));
        UiParts.Text(label, caption, 60f, Palette.White).Alignment = TextAlignment.Left;

        var rt = UiParts.Centered(key + "Switch", parent, new Vector2(300f, y), new Vector2(170f, 96f));
        // The pill takes the pointer and the knob on it does not, so a press on either counts for
        // the button.
        var bg = UiParts.Image(rt, SwitchOn, UiParts.Pill, raycast: true);
        // Knob to the right and pill in SwitchOn give the "on" look; the SettingsButton below
        // holds both graphics and both colours to change it.
        var knob = UiParts.Centered("Knob", rt, new Vector2(30f, 0f), new Vector2(80f, 80f));
        var circle = UiParts.Image(knob, Palette.Cream, Sprite.Of(BasicSprites.Circle), raycast: false);
        var toggle = rt.GameObject.AddComponent<SettingsButton>(s =>
        {
            s.key = key;
            s.stateCircle = circle;
            s.bg = bg;
            s.activeColor = SwitchOn;
            s.BGdeActiveColor = SwitchOff;
        });
        var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = bg);
        button.OnClick.AddListener(toggle.ChangeButtonState);
        return button;
    }
}
