using QuillmarkGame.EventSystem;
using QuillmarkGame.Singleton;

namespace QuillmarkGame.UpgradeSystem;

/// <summary>The registry of upgrade records: loads their saved levels when established and raises them.</summary>
public sealed class UpgradeManager : SingletonComponent<UpgradeManager>
{
    /// <summary>Every record a button shows; only the registry loads saved levels.</summary>
    public List<Upgrade> upgrades = [];

    /// <summary>The record a button will use: the one it was given.</summary>
    public Upgrade Initialize(Upgrade upgrade) => upgrade;

    public Upgrade? GetUpgrade(string key)
    {
        foreach (var upgrade in upgrades)
        {
            if (upgrade is not null && string.Equals(upgrade.key, key, StringComparison.Ordinal))
            {
                return upgrade;
            }
        }

        return null;
    }

    public float GetLevel(string key) => GetUpgrade(key)?.level ?? 0f;

    public float GetMaxLevel(string key) => GetUpgrade(key)?.maxLevel ?? 0f;

    public bool Upgrade(string key, int levelToIncrease) =>
        GetUpgrade(key) is { } upgrade && Upgrade(upgrade, levelToIncrease);

    /// <summary>Raises the level and saves it at once; false, with nothing changed, when the maximum would be passed.</summary>
    public bool Upgrade(Upgrade upgrade, int levelToIncrease)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        var raised = upgrade.level + levelToIncrease;
        if (!upgrade.infinite && raised > upgrade.maxLevel)
        {
            return false;
        }

        upgrade.level = raised;
        SaveData.SetUpgradeLevel(upgrade.key, raised);
        return true;
    }

    /// <summary>The raise by key, announced with "OnUpgrade" when it succeeds.</summary>
    public void UpgradeDangerously(string key, int levelToIncrease)
    {
        if (GetUpgrade(key) is { } upgrade && Upgrade(upgrade, levelToIncrease))
        {
            EventManager.TriggerEvent(EventNames.OnUpgrade, upgrade);
        }
    }

    protected override void ChildAwake()
    {
        foreach (var upgrade in upgrades)
        {
            if (upgrade is not null)
            {
                upgrade.level = SaveData.GetUpgradeLevel(upgrade.key);
            }
        }
    }
}
