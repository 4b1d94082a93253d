namespace QuillmarkGame.UpgradeSystem;

/// <summary>A table of the levels another upgrade must have reached, by the level of the upgrade being judged.</summary>
public class UpgradeRequirement
{
    public Upgrade? upgrade;

    /// <summary>Pairs in authored order; where several apply, the last one wins.</summary>
    public List<LevelCouple> levels = [];

    /// <summary>Whether <see cref="upgrade"/> is high enough for a judged level of <paramref name="currentLevel"/>.</summary>
    public bool Evaluate(int currentLevel)
    {
        var required = 0;
        foreach (var pair in levels)
        {
            if (pair.Item1 <= currentLevel)
            {
                required = pair.Item2;
            }
        }

        // A requirement without its upgrade can only pass when nothing is asked of it.
        return (upgrade?.level ?? 0) >= required;
    }

    /// <summary><see cref="LevelCouple.Item2"/> of the last pair whose <see cref="LevelCouple.Item1"/> ≤ <paramref name="level"/>; 0 when none applies.</summary>
    public int GetItem2(int level)
    {
        var result = 0;
        foreach (var pair in levels)
        {
            if (pair.Item1 <= level)
            {
                result = pair.Item2;
            }
        }

        return result;
    }

    /// <summary><see cref="LevelCouple.Item1"/> of the last pair whose <see cref="LevelCouple.Item2"/> ≤ <paramref name="level"/>; 0 when none applies.</summary>
    public int GetItem1(int level)
    {
        var result = 0;
        foreach (var pair in levels)
        {
            if (pair.Item2 <= level)
            {
                result = pair.Item1;
            }
        }

        return result;
    }
}
