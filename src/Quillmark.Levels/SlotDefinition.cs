namespace Quillmark.Levels;

/// <summary>One slot of a letter-block level as authored: its capacity and its starting stack.</summary>
/// <param name="Capacity">Most blocks the slot holds; also the exact count at which it completes.</param>
/// <param name="Blocks">Block keys, bottom first.</param>
/// <param name="Line">Line of the slot in its file (0 when built in code).</param>
public sealed record SlotDefinition(int Capacity, IReadOnlyList<string> Blocks, int Line = 0)
{
    /// <summary>Exactly full with one key: such a slot is not complete, but a level must not start that way.</summary>
    public bool IsFullOfOneKey => Blocks.Count == Capacity && Blocks.Count > 0 && Blocks.All(key => key == Blocks[0]);
}
