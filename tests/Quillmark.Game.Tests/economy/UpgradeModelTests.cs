/*
 * Checks the upgrade rules without any UI: raises, lookups and saved levels in the registry, the
 * value an upgrade evaluates to, requirement pairs and capacity. Tests that use the registry open
 * a Simulator first, because UpgradeManager is a component and its levels are kept in that world's
 * preferences; the others work on plain objects. The registry overwrites an upgrade's level with
 * the saved one when it is made, so a test that needs a certain starting level sets it afterwards.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Game.Tests.Framework;
using QuillmarkGame.EventSystem;
using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Game.Tests.Economy;

public sealed class UpgradeModelTests
{
    /// <summary>
    /// The list is set in the callback because the levels are loaded as the component is added; the
    /// tests read them without running a step.
    /// </summary>
    private static UpgradeManager Registry(params Upgrade[] upgrades) =>
        new GameObject("Upgrades").AddComponent<UpgradeManager>(m => m.upgrades = [.. upgrades]);

    [Fact]
    public void A_fresh_install_starts_every_upgrade_at_level_1_and_a_raise_is_stored_at_once()
    {
        using var sim = new Simulator();
        // Must come before the registry is made, or Saved would be loaded at level 1.
        SaveData.SetUpgradeLevel("Saved", 4);
        // Level 9 is there to be replaced: with nothing saved under its key, the upgrade must come
        // out at 1.
        var fresh = new Upgrade { key = "Fresh", level = 9 };
        var saved = new Upgrade { key = "Saved" };
        var registry = Registry(fresh, saved);

        Assert.Equal(1, fresh.level);
        Assert.Equal(4, saved.level);
        Assert.True(registry.Upgrade(fresh, 1));
        Assert.Equal(2, sim.World.Storage.Preferences.GetInt("Fresh"));
        Assert.Same(saved, registry.Initialize(saved));
    }

    [Fact]
    public void A_raise_may_land_on_the_maximum_but_never_pass_it()
    {
        using var sim = new Simulator();
        var upgrade = new Upgrade { key = "Speed", maxLevel = 20 };
        var registry = Registry(upgrade);
        // Set after the registry has loaded level 1. From 19 a raise of 1 lands on 20, which is
        // allowed.
        upgrade.level = 19;

        Assert.True(registry.Upgrade("Speed", 1));
        Assert.True(upgrade.IsMaxed());
        // 20 + 1 would pass the maximum, so the raise is refused and both the level and its saved
        // copy stay at 20.
        Assert.False(registry.Upgrade(upgrade, 1));
        Assert.Equal(20, upgrade.level);
        Assert.Equal(20, SaveData.GetUpgradeLevel("Speed"));
        Assert.False(registry.Upgrade(upgrade, 5));
    }

    [Fact]
    public void An_infinite_upgrade_keeps_rising_is_never_maxed_and_evaluates_to_its_level()
    {
        using var sim = new Simulator();
        var upgrade = new Upgrade { key = "Endless", maxLevel = 20, infinite = true };
        var registry = Registry(upgrade);
        upgrade.level = 20;

        Assert.True(registry.Upgrade(upgrade, 1));
        Assert.True(registry.Upgrade(upgrade, 10));
        Assert.False(upgrade.IsMaxed());
        // 20 + 1 + 10 = 31. An infinite upgrade has no top to scale against, so the range 0 to 10
        // is ignored.
        Assert.Equal(31f, upgrade.Evaluate(0f, 10f));
    }

    /// <summary>
    /// The value is (level - 1) / (maxLevel - 1) of the way through the range. Level 11 of 20 gives
    /// 10 / 19 × 10 = 5.263158.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(20, 10f)]
    [InlineData(11, 5.263158f)]
    public void Evaluate_maps_the_level_linearly_from_one_to_the_maximum(int level, float expected)
    {
        var upgrade = new Upgrade { level = level, maxLevel = 20 };
        Assert.Equal(expected, upgrade.Evaluate(0f, 10f), 4);
    }

    [Theory]
    [InlineData(0, 0, true)] // below every pair: nothing is asked
    [InlineData(4, 0, true)]
    [InlineData(5, 2, false)]
    [InlineData(7, 3, true)] // (5, 3) applies
    [InlineData(7, 2, false)]
    [InlineData(10, 5, false)] // (10, 6) applies from 10 on
    [InlineData(12, 6, true)]
    public void A_requirement_asks_for_the_level_of_the_last_pair_that_applies(int judgedLevel, int requiredUpgradeLevel, bool passes)
    {
        // In each pair the first number is the judged level from which it applies and the second
        // is the level then required. At 7 the pairs (1, 0) and (5, 3) both apply and the later
        // one wins, so 3 passes and 2 fails.
        var requirement = new UpgradeRequirement
        {
            upgrade = new Upgrade { key = "Other", level = requiredUpgradeLevel },
            levels = [new(1, 0), new(5, 3), new(10, 6)],
        };
        Assert.Equal(passes, requirement.Evaluate(judgedLevel));
    }

    [Fact]
    public void The_pair_lookups_take_the_last_pair_that_applies_or_give_0()
    {
        var requirement = new UpgradeRequirement { levels = [new(1, 0), new(5, 3), new(10, 6)] };
        Assert.Equal(3, requirement.GetItem2(7));
        Assert.Equal(0, requirement.GetItem2(0));
        // The reverse lookup: the last pair whose second number is at most 4 is (5, 3), so its
        // first number, 5, comes back.
        Assert.Equal(5, requirement.GetItem1(4));
        Assert.Equal(0, new UpgradeRequirement().GetItem1(4));
    }

    [Fact]
    public void A_full_capacity_is_maxed_and_every_listener_hears_each_change_once()
    {
        var capacity = new UpgradeCapacity { count = 5, capacity = 5 };
        var heard = new List<UpgradeCapacity>();
        // The same handler is added twice on purpose. Each registration counts, so one change must
        // leave two entries.
        capacity.OnChange.Add(heard.Add);
        capacity.OnChange.Add(heard.Add);

        Assert.True(capacity.IsMaxed());
        capacity.Count = 4;
        Assert.False(capacity.IsMaxed());
        Assert.Equal([capacity, capacity], heard);
    }

    [Fact]
    public void Lookups_by_a_missing_key_yield_nothing_and_a_dangerous_raise_announces_itself()
    {
        using var sim = new Simulator();
        var upgrade = new Upgrade { key = "Speed", maxLevel = 3 };
        var registry = Registry(upgrade);
        var journal = new GameObject("Journal").AddComponent<BusListener>();
        EventManager.StartListening(EventNames.OnUpgrade, journal.OnUpgrade);

        // Keys are matched by case, so "speed" does not find "Speed".
        Assert.Null(registry.GetUpgrade("speed"));
        Assert.Equal(0f, registry.GetLevel("Nope"));
        Assert.Equal(0f, registry.GetMaxLevel("Nope"));
        Assert.Equal(3f, registry.GetMaxLevel("Speed"));
        Assert.False(registry.Upgrade("Nope", 1));

        // 1 + 2 = 3 lands on the maximum and is announced. The next raise would pass it, so it
        // changes nothing and is not announced, which leaves one journal entry.
        registry.UpgradeDangerously("Speed", 2);
        registry.UpgradeDangerously("Speed", 1);
        Assert.Equal(3f, registry.GetLevel("Speed"));
        Assert.Equal(["l:upgrade Speed"], journal.Journal);
    }
}
