namespace Quillmark.Levels;

/// <summary>
/// A pencil level as authored: sets of holders, in order (set 0 is the goal set, whose first holder
/// receives the final pencil), the final pencil's colour and the pay per holder outside the goal set.
/// </summary>
public sealed class PencilLevelDefinition : IAuthoredLevel
{
    public const float DefaultMoneyPerSlot = 50f;

    public PencilLevelDefinition(string name, IReadOnlyList<IReadOnlyList<HolderDefinition>> sets, string finalPencil, float moneyPerSlot = DefaultMoneyPerSlot, string? file = null, int finalPencilLine = 1)
    {
        ArgumentNullException.ThrowIfNull(sets);
        ArgumentNullException.ThrowIfNull(finalPencil);
        Name = name;
        Sets = sets;
        FinalPencil = finalPencil;
        MoneyPerSlot = moneyPerSlot;
        File = file ?? name;
        FinalPencilLine = finalPencilLine;
    }

    public LevelKind Kind => LevelKind.Pencils;

    /// <summary>The level's scene name (its file name without extension).</summary>
    public string Name { get; }

    public IReadOnlyList<IReadOnlyList<HolderDefinition>> Sets { get; }

    public string FinalPencil { get; }

    public float MoneyPerSlot { get; }

    public string File { get; }

    public int FinalPencilLine { get; }

    /// <summary>Every holder, set by set: the order in which taps and solutions name them.</summary>
    public IReadOnlyList<HolderDefinition> Holders => Sets.SelectMany(set => set).ToList();

    /// <summary>Holders outside the goal set: the ones the level pays for.</summary>
    public int PaidHolders => Sets.Skip(1).Sum(set => set.Count);

    /// <summary>What finishing the level pays.</summary>
    public float Pay => MoneyPerSlot * PaidHolders;
}
