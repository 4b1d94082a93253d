using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Ui;

/// <summary>Small keyboard pieces for a test scene: the focus ring's canvas and a pause menu with a resume button.</summary>
internal static class KeyboardKit
{
    public static FocusRing Ring()
    {
        var canvas = GameObject.CreateUI("Focus Ring");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 1000);
        var frame = GameObject.CreateUI("Frame", canvas.Transform).RectTransform!;
        frame.GameObject.AddComponent<Image>(i => i.RaycastTarget = false);
        frame.GameObject.SetActive(false);
        return canvas.AddComponent<FocusRing>(r => r.frame = frame);
    }

    /// <summary>A closed pause menu (order 100) whose resume button also answers Esc, and the Esc that opens it.</summary>
    public static (PausingPanel Menu, Button Resume) PauseMenu()
    {
        var canvas = GameObject.CreateUI("Pause Menu");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 100);
        var dim = GameObject.CreateUI("Dim", canvas.Transform).RectTransform!;
        dim.StretchToParent();
        dim.GameObject.AddComponent<Image>();
        var panel = canvas.AddComponent<PausingPanel>();
        var resume = GameObject.CreateUI("Resume", canvas.Transform).RectTransform!;
        resume.SizeDelta = new Vector2(200f, 80f);
        resume.GameObject.AddComponent<Image>();
        var button = resume.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(panel.Close);
        resume.GameObject.AddComponent<KeyShortcut>(k => k.key = Key.Escape);
        canvas.AddComponent<ButtonFocus>(f =>
        {
            f.buttons = [button];
            f.focusOnOpen = true;
        });
        canvas.SetActive(false);
        new GameObject("Esc").AddComponent<PauseOnEscape>(p => p.pauseMenu = panel);
        return (panel, button);
    }
}
