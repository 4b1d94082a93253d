namespace Quillmark.Levels;

/// <summary>One transfer: tap slot <see cref="From"/>, then tap slot <see cref="To"/> (slot indices in file order).</summary>
public readonly record struct SlotMove(int From, int To)
{
    public override string ToString() => $"{From} -> {To}";
}
