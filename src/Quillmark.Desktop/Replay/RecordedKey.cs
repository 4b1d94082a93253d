using Quillmark.Engine.Input;

namespace Quillmark.Desktop.Replay;

/// <summary>One key press of a recorded run: the frame that delivered it and the press.</summary>
internal readonly record struct RecordedKey(int Frame, KeyPress Press);
