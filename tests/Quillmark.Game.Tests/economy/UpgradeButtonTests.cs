/*
 * Clicks the button of an UpgradeCard and checks the money, level, texts, colours and events that
 * follow. The card's constructor opens the world, stores the money and the starting level and
 * builds the button, and disposing the card closes that world. The sums rest on the default price
 * of 250 times the current level. A purchase switches the button off for a short punch, so a test
 * that buys twice lets time run in between.
 */
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Game.Tests.Ui;
using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Game.Tests.Economy;

public sealed class UpgradeButtonTests
{
    [Fact]
    public void A_tap_with_just_enough_money_buys_a_level_and_leaves_the_button_out_of_reach()
    {
        // 250 is exactly the price at level 1, so the purchase leaves 0 and the next price is 250
        // × 2 = 500.
        using var card = new UpgradeCard(new Upgrade { key = "Prize", displayName = "Bigger prize", icon = Sprite.Of(BasicSprites.Star) }, money: 250f);
        Assert.True(card.LooksPurchasable);
        Assert.Equal(["BIGGER PRIZE", "Level 1", "250"], new[] { card.Name.Value, card.Level.Value, card.Price.Value });
        Assert.Same(BasicSprites.Star, card.Icon.Sprite!.Kind);

        card.Button.Click();

        Assert.Equal(0f, SaveData.Money);
        Assert.Equal(2, card.Upgrade.level);
        Assert.Equal(2, SaveData.GetUpgradeLevel("Prize"));
        Assert.Equal(["Level 2", "500"], new[] { card.Level.Value, card.Price.Value });
        Assert.Equal(Color.Black, card.Level.Color);
        Assert.False(card.LooksPurchasable);
        Assert.Contains("click", card.Sim.World.Audio.Played);
        Assert.Single(card.Sim.World.Haptics.Pulses);
    }

    /// <summary>
    /// The price at level 2 is 250 × 2 = 500, so these two rows sit on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(499.9f, false)]
    [InlineData(500f, true)]
    public void At_level_2_a_price_equal_to_the_money_is_affordable_and_a_tenth_less_is_not(float money, bool purchasable)
    {
        using var card = new UpgradeCard(new Upgrade { key = "Prize", level = 2 }, money);
        Assert.Equal(purchasable, card.LooksPurchasable);
    }

    [Fact]
    public void The_button_greys_out_and_lights_up_as_the_money_changes()
    {
        using var card = new UpgradeCard(new Upgrade { key = "Prize" }, money: 100f);
        Assert.False(card.LooksPurchasable);
        // No frame runs between the write and the check, so the button has to refresh as the money
        // is set. The price at level 1 is 250: 260 covers it and 249 does not.
        SaveData.Money = 260f;
        Assert.True(card.LooksPurchasable);
        SaveData.Money = 249f;
        Assert.False(card.LooksPurchasable);
    }

    [Fact]
    public void A_maxed_upgrade_reads_FULL_and_taps_buy_nothing_while_an_infinite_one_never_reads_FULL()
    {
        // The block closes this card's world before the second card opens its own.
        using (var card = new UpgradeCard(new Upgrade { key = "Prize", level = 5, maxLevel = 5 }, money: 100000f))
        {
            Assert.Equal("FULL", card.Price.Value);
            Assert.False(card.LooksPurchasable);
            card.Button.Click();
            // The tap is still heard as a click, but neither the money nor the level may change.
            Assert.Equal(100000f, SaveData.Money);
            Assert.Equal(5, card.Upgrade.level);
            Assert.Contains("click", card.Sim.World.Audio.Played);
        }

        using var endless = new UpgradeCard(new Upgrade { key = "Endless", level = 20, maxLevel = 20, infinite = true }, money: 100000f);
        // Level 20 costs 250 × 20 = 5000 although it equals maxLevel. The purchase leaves 95000
        // and the next price is 250 × 21 = 5250.
        Assert.Equal("5000", endless.Price.Value);
        endless.Button.Click();
        Assert.Equal("5250", endless.Price.Value);
        Assert.True(endless.Upgrade.level == 21 && SaveData.Money == 95000f);
    }

    // Blocked buttons are greyed, but a tap made anyway bought the level as long as the money was there.
    [Fact]
    public void With_one_of_two_requirements_unmet_the_button_is_out_of_reach_whatever_the_money()
    {
        // Both pairs ask for level 2 of the other upgrade. A at 3 passes and B at 1 fails, and a
        // single failure is enough to block the button.
        var met = new UpgradeRequirement { upgrade = new Upgrade { key = "A", level = 3 }, levels = [new(1, 2)] };
        var unmet = new UpgradeRequirement { upgrade = new Upgrade { key = "B", level = 1 }, levels = [new(1, 2)] };
        using var card = new UpgradeCard(new Upgrade { key = "Prize" }, money: 100000f, b => b.requirements = [met, unmet]);

        Assert.False(card.LooksPurchasable);
        card.Button.Click();
        Assert.Equal(1, card.Upgrade.level);
        Assert.Equal(100000f, SaveData.Money);

        // The level is written directly, with no purchase to announce it, so the test asks for the
        // refresh itself and allows 0.3 s before it looks.
        unmet.upgrade!.level = 2;
        card.Button.UpdateButtons();
        card.Sim.RunFor(0.3f);
        Assert.True(card.LooksPurchasable);
    }

    [Fact]
    public void A_full_capacity_blocks_the_button_and_a_change_of_it_refreshes_the_button()
    {
        var capacity = new UpgradeCapacity { count = 3, capacity = 3 };
        using var card = new UpgradeCard(new Upgrade { key = "Prize" }, money: 1000f, b => b.capacity = capacity);
        Assert.False(card.LooksPurchasable);
        // Writing through Count notifies the OnChange listeners, which is how the button learns of
        // the free place without a frame being run.
        capacity.Count = 2;
        Assert.True(card.LooksPurchasable);
    }

    [Fact]
    public void The_tutorial_can_switch_an_affordable_button_off_and_back_to_what_money_and_requirements_say()
    {
        using var card = new UpgradeCard(new Upgrade { key = "Prize" }, money: 1000f);
        var control = card.Button.GameObject.AddComponent<ButtonControl>(c => c.upgradeButton = card.Button);

        control.DeActive();
        Assert.False(card.LooksPurchasable);
        // 1000 would cover the price of 250, so only the tutorial's switch can be what stops this
        // tap.
        card.Button.Click();
        Assert.Equal(1, card.Upgrade.level);

        card.Sim.RunFor(0.3f);
        control.Activate();
        Assert.True(control.isActive);
        Assert.True(card.LooksPurchasable);
    }

    [Fact]
    public void Each_purchase_announces_one_upgrade_then_one_after_upgrade_once_the_money_is_taken()
    {
        using var card = new UpgradeCard(new Upgrade { key = "Prize" }, money: 1000f);
        var heard = new List<string>();
        // Added once the card is set up, and it listens from the moment it is enabled, so no step
        // is needed before the first click.
        var listener = new GameObject("Listener").AddComponent<UpgradeListener>(l => l.Heard = heard);

        card.Button.Click();
        // Lets the punch end. A second click straight away would be ignored and the last two
        // entries would be missing.
        card.Sim.RunFor(0.3f);
        card.Button.Click();

        // The money falls 1000 - 250 = 750, then 750 - 500 = 250. OnUpgrade already reports the
        // new level and the reduced money, so its listeners see the finished purchase too.
        Assert.Equal(["OnUpgrade Prize 2 750", "OnAfterUpgrade Prize 2 750", "OnUpgrade Prize 3 250", "OnAfterUpgrade Prize 3 250"], heard);
        Assert.Same(card.Upgrade, listener.Last);
    }

    // The refresh that follows the purchase switched the button back on halfway through its punch.
    [Fact]
    public void The_button_ignores_taps_during_its_punch_and_afterwards_is_on_only_if_purchasable()
    {
        using var card = new UpgradeCard(new Upgrade { key = "Prize" }, money: 1000f);
        card.Button.Click();
        Assert.False(card.Push.Interactable);
        card.Sim.RunFor(0.1f);
        Assert.False(card.Push.Interactable);
        card.Sim.RunFor(0.3f);
        // 750 is left and level 2 costs 500, so the button comes back on.
        Assert.True(card.Push.Interactable);

        card.Button.Click();
        card.Sim.RunFor(0.4f);
        Assert.Equal(250f, SaveData.Money);
        // 750 - 500 leaves 250 against a level 3 price of 750, so this time the end of the punch
        // must leave the button off.
        Assert.False(card.Push.Interactable);
    }

    [Fact]
    public void The_name_is_upper_cased_by_the_players_language()
    {
        // Set before the card is built, because the name is written during construction. Turkish
        // upper-cases i to a dotted İ, where an invariant conversion would give a plain I.
        using var language = new CultureScope("tr-TR");
        using var card = new UpgradeCard(new Upgrade { key = "Hints", displayName = "Ucuz ipucu" });
        Assert.Equal("UCUZ İPUCU", card.Name.Value);
    }
}
