using Quillmark.Engine;

/// <summary>A board whose player moves can be taken back, last first.</summary>
public interface IUndoableBoard
{
    /// <summary>Whether <see cref="Undo"/> would take a move back now.</summary>
    bool CanUndo { get; }

    /// <summary>Raised whenever <see cref="CanUndo"/> may have changed.</summary>
    GameEvent OnChanged { get; }

    /// <summary>Takes the last move back; false, with nothing changed, when it cannot.</summary>
    bool Undo();
}
