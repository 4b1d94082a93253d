/*
 * Checks the tutorial step that teaches buying an upgrade: which buttons are usable, how the gift
 * pays for the purchase, and what a restart does to that gift. PlayToPurchase brings a game to the
 * step, and the tests then compare SaveData.Money and the manager's controls before and after. The
 * last test calls the manager's locking methods directly, without playing through the steps.
 */
using Quillmark.Content.Scenes;
using Quillmark.Engine;

namespace Quillmark.Game.Tests.Tutorial;

public sealed class TutorialUpgradeStepTests
{
    /// <summary>
    /// Returns with the upgrade step active and its purchase not yet made. The step must still lie
    /// ahead, because the loop has no other way to end.
    /// </summary>
    private static UpgradeStep PlayToPurchase(TutorialGame game)
    {
        while (game.Manager.ActiveTutorial?.stepChecker is not UpgradeStep)
        {
            game.TapPointed();
            game.Sim.RunFor(0.8f);
        }

        return (UpgradeStep)game.Manager.ActiveTutorial!.stepChecker!;
    }

    [Fact]
    public void The_upgrade_buttons_stay_locked_until_one_step_unlocks_one_and_pays_for_it_and_the_close_unlocks_the_rest()
    {
        using var game = new TutorialGame();
        game.OpenFromTitle();
        var controls = game.Manager.controls;
        Assert.True(controls.Count > 1);
        Assert.All(controls, c => Assert.False(c.upgradeButton!.IsPurchasable, "a button was usable before its step"));

        // Read before the gift arrives, so it is the balance that must return once the gift is
        // spent.
        var before = SaveData.Money;
        var step = PlayToPurchase(game);
        var taught = step.control!;
        Assert.Same(controls[0], taught);
        Assert.True(taught.upgradeButton!.IsPurchasable);
        Assert.All(controls.Skip(1), c => Assert.False(c.upgradeButton!.IsPurchasable));

        // Captured before the purchase, since the gift and the balance are both compared with the
        // price of this level.
        var price = taught.upgradeButton.NextPrice;
        Assert.Equal(price, step.Gift);
        // The gift is not compared at once: three seconds leave time for it to reach the balance.
        game.Sim.RunFor(3f);
        Assert.Equal(before + price, SaveData.Money);

        // The purchase ends the step in the frame of the tap.
        var index = game.Manager.activeTutorialIndex;
        var level = taught.upgradeButton.upgrade!.level;
        game.TapPointed();
        Assert.Equal(level + 1, taught.upgradeButton.upgrade.level);
        // The gift equals the price, so before + price - price leaves the starting balance.
        Assert.Equal(before, SaveData.Money);
        Assert.Equal(index + 1, game.Manager.activeTutorialIndex);
        Assert.All(controls.Skip(1), c => Assert.False(c.isActive));

        // The purchase tap came just before, so this loop waits first and taps second.
        while (!game.Manager.isTutorialFinished)
        {
            game.Sim.RunFor(0.8f);
            game.TapPointed();
        }

        Assert.All(controls, c => Assert.True(c.isActive, "a button stayed locked after the tutorial"));
    }

    [Fact]
    public void A_tutorial_restarted_after_its_gift_does_not_pay_it_again()
    {
        using var game = new TutorialGame();
        game.OpenFromTitle();
        // The gift is received but not spent, because the returned step is left without its
        // purchase tap.
        PlayToPurchase(game);
        game.Sim.RunFor(3f);
        var money = SaveData.Money;

        game.World.Scenes.LoadNow(SelectorScene.Name);
        Assert.True(game.Sim.RunUntil(() => game.ActiveScene == TutorialScene.Name && game.Manager.activeTutorialIndex == 0, 5f));
        var again = PlayToPurchase(game);
        game.Sim.RunFor(3f);
        // A gift of 0 alone could hide a payment made elsewhere, so the unchanged balance is
        // checked as well.
        Assert.Equal(0f, again.Gift);
        Assert.Equal(money, SaveData.Money);

        // Still affordable with the first gift, so the step waits for the purchase.
        Assert.True(again.control!.upgradeButton!.IsPurchasable);
        Assert.True(again.Enabled);
    }

    [Fact]
    public void ButtonControlsActive_leaves_exactly_its_control_usable_and_a_control_from_elsewhere_locks_them_all()
    {
        using var game = new TutorialGame();
        game.OpenFromTitle();
        var manager = game.Manager;
        var controls = manager.controls;
        // With this much money the price is no obstacle, so IsPurchasable depends on the lock
        // under test.
        SaveData.Money = 1_000_000f;

        manager.ButtonControlsActive(controls[1]);
        Assert.Equal([false, true, false], controls.Select(c => c.isActive));
        Assert.Equal([true, false, true], controls.Select(c => c.upgradeButton!.isDisabled));
        Assert.False(controls[0].upgradeButton!.IsPurchasable);

        // This control is not in the manager's list, so it matches no entry and nothing stays
        // unlocked.
        var stranger = new GameObject("Stranger").AddComponent<ButtonControl>();
        manager.ButtonControlsActive(stranger);
        Assert.All(controls, c => Assert.False(c.isActive || c.upgradeButton!.IsPurchasable));

        manager.AllButtonActive();
        Assert.All(controls, c => Assert.True(c.isActive));
    }
}
