using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;

namespace Quillmark.Content.Ui;

/// <summary>The small panel that tells a stuck player so, over a dimmed board: undo (when owned) or restart.</summary>
public static class StuckPanelPrefab
{
    public const int DrawOrder = 36;

    /// <param name="board">The board's move history (an <see cref="IUndoableBoard"/>).</param>
    /// <param name="parent">Where the canvas goes; the scene root when null.</param>
    public static StuckPanel Build(Component board, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        using var build = (parent?.World ?? GameWorld.RequireCurrent()).BeginBuild();
        var root = UiParts.Canvas("Stuck", parent, DrawOrder);
        var shown = UiParts.Stretched("Shown", root.Transform);

        // Takes the taps meant for the dead board behind it.
        UiParts.Image(UiParts.Stretched("Dim", shown), Palette.Shadow, raycast: true);
        // Below the middle: the sad face stays in view above it, and the undo button beside the board clear of it.
        var card = UiParts.Centered("Card", shown, new Vector2(0f, -450f), new Vector2(900f, 700f));
        UiParts.Image(card, Palette.Border, UiParts.Rounded, raycast: true);
        var inner = UiParts.Stretched("Inner", card);
        inner.SizeDelta = new Vector2(-12f, -12f);
        UiParts.Image(inner, Palette.Navy, UiParts.Rounded);
        Captions.Translate(UiParts.Text(UiParts.Centered("Title", card, new Vector2(0f, 240f), new Vector2(800f, 130f)), string.Empty, 96f, Palette.Gold), InterfaceTexts.Stuck);
        Captions.Translate(UiParts.Text(UiParts.Centered("Line", card, new Vector2(0f, 120f), new Vector2(800f, 90f)), string.Empty, 52f, Palette.White), InterfaceTexts.StuckLine);

        var (undo, undoLook) = LifelineButtonPrefab.Build("Undo", card, new Vector2(0f, -40f), new Vector2(480f, 140f), Palette.Magenta, InterfaceTexts.Undo, 68f);
        var restart = UiParts.Button("Restart", card, new Vector2(0f, -220f), new Vector2(480f, 140f), Palette.Green, InterfaceTexts.Restart, 68f);
        var panel = root.AddComponent<StuckPanel>(p =>
        {
            p.panel = shown.GameObject;
            p.board = board;
            p.undoButton = undo;
            p.restartButton = restart;
            p.undoLook = undoLook;
        });
        // Esc stays with the pause menu: the dead board behind has nothing to go back to.
        shown.GameObject.AddComponent<ButtonFocus>(f =>
        {
            f.buttons = [undo, restart];
            f.focusOnOpen = true;
        });
        shown.GameObject.SetActive(false);
        return panel;
    }
}
