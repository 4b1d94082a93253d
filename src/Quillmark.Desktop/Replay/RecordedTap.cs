namespace Quillmark.Desktop.Replay;

/// <summary>One tap of a recorded run: the frame that delivered it and where it landed, in screen pixels (y up).</summary>
internal readonly record struct RecordedTap(int Frame, float X, float Y);
