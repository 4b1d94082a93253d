using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;

namespace Quillmark.Content.Ui;

/// <summary>The undo lifeline of a block or pencil board, at the right edge of the screen beside the board.</summary>
public static class UndoButtonPrefab
{
    public const int DrawOrder = 34;
    public static readonly Vector2 Size = new(230f, 120f);

    /// <summary>The undo's key; letters spell nothing on these boards.</summary>
    public const char UndoLetter = 'Z';

    /// <param name="board">The board's move history (an <see cref="IUndoableBoard"/>).</param>
    /// <param name="parent">Where the canvas goes; the scene root when null.</param>
    public static UndoButton Build(Component board, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        using var build = (parent?.World ?? GameWorld.RequireCurrent()).BeginBuild();
        var root = UiParts.Canvas("Undo", parent, DrawOrder);
        var (button, look) = LifelineButtonPrefab.Build("UndoButton", root.Transform, Vector2.Zero, Size, Palette.Magenta, InterfaceTexts.Undo, 52f);
        var rt = button.GameObject.RectTransform!;
        rt.AnchorMin = new Vector2(1f, 0.5f);
        rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.AnchoredPosition = new Vector2(-(Size.X / 2f) - 40f, 0f);
        KeyCapPrefab.AddLetter(button, UndoLetter);
        return button.GameObject.AddComponent<UndoButton>(u =>
        {
            u.board = board;
            u.button = button;
            u.look = look;
        });
    }
}
