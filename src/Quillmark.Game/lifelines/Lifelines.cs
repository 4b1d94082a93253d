using QuillmarkGame.EventSystem;

/// <summary>
/// The lifelines a player owns, by their store keys. Counts live in the saved state and every change is
/// stored at once and announced with "OnLifelinesChanged".
/// </summary>
public static class Lifelines
{
    public const string Reveal = "Reveal";
    public const string Undo = "Undo";

    /// <summary>Spent through <see cref="TryUse"/> by whatever offers a second chance.</summary>
    public const string SecondChance = "SecondChance";

    public static int Count(string key) => Math.Max(0, SaveData.GetLifelines(key));

    /// <summary>Runs <paramref name="use"/> when one <paramref name="key"/> is owned and spends it only when the use took place.</summary>
    public static bool TryUse(string key, Func<bool> use)
    {
        ArgumentNullException.ThrowIfNull(use);
        var owned = Count(key);
        if (owned <= 0 || !use())
        {
            return false;
        }

        SaveData.SetLifelines(key, owned - 1);
        EventManager.TriggerEvent(EventNames.OnLifelinesChanged, key);
        return true;
    }
}
