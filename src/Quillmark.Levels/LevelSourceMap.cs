namespace Quillmark.Levels;

/// <summary>Where the parts of a level stand in its file, so later checks can name a line.</summary>
/// <param name="File">The path as it was given to the loader.</param>
/// <param name="BlockPerSlotLine">Line of <c>blockPerSlot</c>.</param>
/// <param name="SlotsLine">Line of <c>slots</c>.</param>
/// <param name="AnswerLines">Line of each answer, in order.</param>
public sealed record LevelSourceMap(string File, int BlockPerSlotLine, int SlotsLine, IReadOnlyList<int> AnswerLines)
{
    /// <summary>Line of answer <paramref name="index"/>, or the first line when unknown.</summary>
    public int AnswerLine(int index) => index < AnswerLines.Count ? AnswerLines[index] : 1;
}
