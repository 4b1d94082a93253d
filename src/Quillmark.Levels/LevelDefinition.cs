namespace Quillmark.Levels;

/// <summary>
/// A letter-block level as authored: the slots with their starting stacks, the board numbers and
/// the answer words of its word board.
/// </summary>
public sealed class LevelDefinition : IAuthoredLevel
{
    public LevelDefinition(
        string name,
        int blockPerSlot,
        float moneyPerSlot,
        IReadOnlyList<SlotDefinition> slots,
        IReadOnlyList<string> answers,
        WordBoardSettings? wordBoard = null,
        LevelSourceMap? source = null)
    {
        ArgumentNullException.ThrowIfNull(slots);
        ArgumentNullException.ThrowIfNull(answers);
        Name = name;
        BlockPerSlot = blockPerSlot;
        MoneyPerSlot = moneyPerSlot;
        Slots = slots;
        Answers = answers;
        WordBoard = wordBoard ?? WordBoardSettings.Default;
        Source = source ?? new LevelSourceMap(name, 1, 1, []);
    }

    /// <summary>The puzzle this level plays.</summary>
    public LevelKind Kind => LevelKind.LetterBlock;

    /// <summary>The level's scene name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>Blocks that make one completed slot.</summary>
    public int BlockPerSlot { get; }

    /// <summary>Money paid per completed slot by the result screen.</summary>
    public float MoneyPerSlot { get; }

    /// <summary>The slots in the order the scene lists them; taps name slots by this index.</summary>
    public IReadOnlyList<SlotDefinition> Slots { get; }

    /// <summary>The word board's answers, upper case, in authored order (a hint spells the first one left).</summary>
    public IReadOnlyList<string> Answers { get; }

    public WordBoardSettings WordBoard { get; }

    public LevelSourceMap Source { get; }

    public int TotalBlocks => Slots.Sum(slot => slot.Blocks.Count);

    /// <summary>Completed slots that finish the block half: total blocks ÷ blockPerSlot, rounded down.</summary>
    public int SlotsToComplete => BlockPerSlot > 0 ? TotalBlocks / BlockPerSlot : 0;

    /// <summary>
    /// The letters the block half yields, one per slot to complete: each key as many times as it fills
    /// blockPerSlot blocks, in ordinal key order.
    /// </summary>
    public IReadOnlyList<string> Letters()
    {
        if (BlockPerSlot <= 0)
        {
            return [];
        }

        return Slots
            .SelectMany(slot => slot.Blocks)
            .GroupBy(key => key, StringComparer.Ordinal)
            .OrderBy(group => group.Key, StringComparer.Ordinal)
            .SelectMany(group => Enumerable.Repeat(group.Key, group.Count() / BlockPerSlot))
            .ToList();
    }
}
