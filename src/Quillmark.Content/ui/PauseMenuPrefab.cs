/*
 * Builds the pause menu from the shared pausing-panel parts and adds three buttons to it. Resume
 * closes the menu, settings opens the panel passed in, and quit goes through a QuitToDesktop
 * component on its own button. The settings panel must therefore be built before this menu.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Input;

namespace Quillmark.Content.Ui;

/// <summary>The pause menu Esc opens: resume (also Esc), settings, and quit to the desktop, which saves.</summary>
public static class PauseMenuPrefab
{
    public const string Name = "PauseMenu";
    public const int DrawOrder = 150;

    public static PausingPanel Build(PausingPanel settings, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        using var build = (parent?.World ?? GameWorld.RequireCurrent()).BeginBuild();
        // The root carries the components, the menu is the PausingPanel returned to the caller,
        // and the panel is the rectangle the contents are placed in.
        var (root, menu, panel) = PanelParts.Pausing(Name, DrawOrder, new Vector2(860f, 1000f), parent);
        UiParts.Text(UiParts.Centered("Title", panel, new Vector2(0f, 370f), new Vector2(760f, 130f)), "PAUSED", 104f, Palette.Gold);
        var resume = UiParts.Button("Resume", panel, new Vector2(0f, 150f), new Vector2(600f, 150f), Palette.Green, "RESUME", 76f);
        var open = UiParts.Button("Settings", panel, new Vector2(0f, -40f), new Vector2(600f, 150f), Palette.Magenta, "SETTINGS", 76f);
        var quit = UiParts.Button("Quit", panel, new Vector2(0f, -230f), new Vector2(600f, 150f), Palette.Grey, "QUIT TO DESKTOP", 70f);
        UiParts.Text(UiParts.Centered("Hint", panel, new Vector2(0f, -390f), new Vector2(760f, 70f)), "ARROWS TO CHOOSE, ENTER TO PRESS", 44f, Palette.Border);

        resume.OnClick.AddListener(menu.Close);
        KeyCapPrefab.Add(resume, Key.Escape);
        open.OnClick.AddListener(settings.Open);
        var quitter = quit.GameObject.AddComponent<QuitToDesktop>();
        quit.OnClick.AddListener(quitter.OnClick);
        root.AddComponent<ButtonFocus>(f =>
        {
            // Listed top to bottom, matching their heights of 150, -40 and -230, with resume
            // first.
            f.buttons = [resume, open, quit];
            f.focusOnOpen = true;
        });
        // Inactive until opened; the caller keeps the returned PausingPanel to do that.
        root.SetActive(false);
        return menu;
    }
}
