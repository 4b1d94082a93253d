/// <summary>Holders that complete together: the set is right when every one of them carries its own colour.</summary>
public sealed class HolderSet
{
    public HolderSet()
        : this([])
    {
    }

    /// <summary>Keeps <paramref name="holders"/> itself, not a copy.</summary>
    public HolderSet(List<Holder> holders)
    {
        ArgumentNullException.ThrowIfNull(holders);
        this.holders = holders;
    }

    public List<Holder> holders;

    /// <summary>Goes from false to true once, when the board completes the set.</summary>
    public bool completed;

    public bool IsCompleted()
    {
        foreach (var holder in holders)
        {
            if (!holder.IsCompleted())
            {
                return false;
            }
        }

        return true;
    }
}
