namespace Quillmark.Desktop.Replay;

/// <summary>The window gaining or losing the focus in a recorded run, at the frame the game heard of it.</summary>
internal readonly record struct RecordedFocus(int Frame, bool Focused);
