namespace Quillmark.Levels;

/// <summary>One pencil move: tap holder <see cref="From"/>, then the empty holder <see cref="To"/> (holders counted set by set in file order).</summary>
public readonly record struct HolderMove(int From, int To)
{
    public override string ToString() => $"{From} -> {To}";
}
