namespace QuillmarkGame.UpgradeSystem;

/// <summary>A count against a capacity; a maxed one blocks further purchases of the buttons that carry it.</summary>
public class UpgradeCapacity
{
    public int count;

    public int capacity;

    /// <summary>Called with this record after every write of <see cref="Count"/> or <see cref="Capacity"/>.</summary>
    public List<Action<UpgradeCapacity>> OnChange = [];

    public int Count
    {
        get => count;
        set
        {
            count = value;
            Changed();
        }
    }

    public int Capacity
    {
        get => capacity;
        set
        {
            capacity = value;
            Changed();
        }
    }

    public bool IsMaxed() => count >= capacity;

    private void Changed()
    {
        // A listener may unsubscribe itself while it is told.
        foreach (var listener in OnChange.ToArray())
        {
            listener(this);
        }
    }
}
