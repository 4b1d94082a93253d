/*
 * Plays the upgrade cards inside scenes built by LevelScene, with key presses, taps, a change of
 * level and a restart from disk. Start opens a world on the test's own directory, registers two
 * scenes that share their upgrade records and loads the first. Card finds a card by its upgrade's
 * key, and Buy taps it and checks that the level rose by one. The simulators are disposed inside
 * the tests, before Dispose deletes the directory they save to.
 */
using Quillmark.Content.Economy;
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using Quillmark.Game.Tests.Framework;
using QuillmarkGame.LevelSystem;

namespace Quillmark.Game.Tests.Economy;

public sealed class UpgradePlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's saved money
    /// or levels.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-upgrades-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Two scenes of the small level, sharing one set of upgrade records as the game's scene list does.
    private Simulator Start(string? dataDirectory = null)
    {
        // The fixed seed makes runs repeatable.
        var sim = new Simulator(new GameWorld(new WorldOptions { DataDirectory = dataDirectory ?? _dir, Seed = 3, RethrowExceptions = true }));
        var records = UpgradeCatalog.Shipped.CreateRecords("en");
        sim.World.Scenes.Add("Level01", _ => LevelScene.Build(SmallLevelPlay.Level, records));
        sim.World.Scenes.Add("Level02", _ => LevelScene.Build(SmallLevelPlay.Level, records));
        sim.World.Scenes.LoadNow(0);
        sim.RunFor(0.5f);
        return sim;
    }

    /// <summary>
    /// Looks the card up afresh on each call, since a change of level builds a new scene with new
    /// cards. Single throws if the key is missing or appears twice.
    /// </summary>
    private static UpgradeButton Card(Simulator sim, string key) => sim.World.FindAll<UpgradeButton>().Single(b => b.upgrade!.key == key);

    private static void Buy(Simulator sim, string key)
    {
        var before = Card(sim, key).upgrade!.level;
        sim.Tap(Card(sim, key).GameObject.RectTransform!);
        // Waits out the button's punch, or a second Buy of the same card would be ignored.
        sim.RunFor(0.3f);
        Assert.Equal(before + 1, Card(sim, key).upgrade!.level);
    }

    [Fact]
    public void F1_F2_and_F3_press_the_cards_from_the_left_and_a_locked_card_stays_locked()
    {
        using var sim = Start();
        SaveData.Money = 10000f;
        var cards = sim.World.FindAll<UpgradeButton>().OrderBy(b => b.Transform.Position.X).Select(b => b.upgrade!.key).ToList();
        Assert.Equal(["UpgradeWordPrize", "UpgradeExtraGuess", "UpgradeHintPrice"], cards);

        // F2 goes first, before F1's purchase raises the word prize, so the lock is tried in its
        // starting state.
        sim.Press(Quillmark.Engine.Input.Key.F2);
        sim.Press(Quillmark.Engine.Input.Key.F1);
        sim.Press(Quillmark.Engine.Input.Key.F3);
        sim.RunFor(0.3f);

        Assert.Equal([2, 1, 2], cards.Select(k => Card(sim, k).upgrade!.level));
        // Only the first and third cards cost anything: 250 and 200.
        Assert.Equal(10000f - 250f - 200f, SaveData.Money);
    }

    [Fact]
    public void Each_upgrade_bought_by_tapping_its_card_changes_the_word_board_of_the_next_level()
    {
        using var sim = Start();
        SaveData.Money = 10000f;
        // 10000 covers the price, so it is the requirement that blocks this card until the word
        // prize has been raised.
        Assert.False(Card(sim, "UpgradeExtraGuess").IsPurchasable);
        Buy(sim, "UpgradeWordPrize");
        Buy(sim, "UpgradeWordPrize");
        Buy(sim, "UpgradeExtraGuess");
        Buy(sim, "UpgradeHintPrice");
        // The word prize costs 250 and then 500 on its way to level 3, the extra guess 750 and the
        // hint price 200.
        Assert.Equal(10000f - 250f - 500f - 750f - 200f, SaveData.Money);

        LevelManager.Instance.NextLevel();
        sim.RunFor(0.5f);
        SmallLevelPlay.SolveBlocks(sim);
        Assert.True(sim.RunUntil(() => sim.World.FindAll<Button>().Any(b => b.Name == "Continue" && b.AcceptsClicks && b.IsActiveAndEnabled), 10f));
        // The money is read only after this wait, so that what the block stage pays is already in
        // it and the later difference is the prize for the guess alone.
        sim.RunFor(3f);
        var afterSlots = SaveData.Money;
        sim.Tap(sim.World.FindAll<Button>().Single(b => b.Name == "Continue" && b.IsActiveAndEnabled).GameObject.RectTransform!);
        sim.RunFor(1f);

        var board = sim.World.FindFirst<AttemptDisplay>()!;
        Assert.Equal(150f, board.moneyPerCorrectGuess); // 100 × 1.5 at level 3 of 5
        Assert.Equal(4, board.maxAttempts); // one more wrong word at level 2 of 3
        // The row of crosses has to agree with maxAttempts, not just the number itself.
        Assert.Equal(4, board.crosses.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal(100f, board.hintCost); // 125 × 0.8 at level 2 of 5
        Assert.Equal("HINT 100", board.buttonHint!.GetComponentInChildren<Text>()!.Value);

        // The bar keeps out of the way while the board is up.
        Assert.True(Card(sim, "UpgradeWordPrize").GameObject.RectTransform!.WorldBounds().Y < 0f);

        // Takes a key with the right letter that is not yet in a letter slot, so a letter used
        // twice would need two keys.
        foreach (var ch in "EAT")
        {
            sim.Tap(board.inputButtons.First(k => k.key == ch.ToString() && !board.letterDisplays.Any(c => c.active == k)).GameObject);
        }

        sim.Tap(board.submitButton!.GameObject);
        sim.RunFor(2.5f);
        // One correct word pays moneyPerCorrectGuess, which the upgrade raised to 150.
        Assert.Equal(afterSlots + 150f, SaveData.Money);

        // Once the board is done the bar comes back for what the level earned, clear of the next-level button.
        foreach (var ch in "TEA")
        {
            sim.Tap(board.inputButtons.First(k => k.key == ch.ToString() && !board.letterDisplays.Any(c => c.active == k)).GameObject);
        }

        sim.Tap(board.submitButton!.GameObject);
        sim.RunFor(2.5f);
        Assert.True(board.HasEnded);
        var (nx, ny, nw, nh) = board.nextLevelButton!.RectTransform!.WorldBounds();
        foreach (var card in sim.World.FindAll<UpgradeButton>())
        {
            var (x, y, w, h) = card.GameObject.RectTransform!.WorldBounds();
            // A bottom edge at or above 0 means that the bar has slid back up.
            Assert.True(y >= 0f, $"{card.Name} is still away at {y}");
            // A card is clear of the button if it lies wholly below it, wholly to its left or
            // wholly to its right.
            Assert.True(y + h < ny || x + w < nx || x > nx + nw, $"{card.Name} covers the next-level button");
        }
    }

    [Fact]
    public void A_purchase_survives_a_restart_with_both_its_level_and_its_price_and_a_kill_before_the_frame_ends_keeps_neither()
    {
        using (var sim = Start())
        {
            // Clicked without a step afterwards, so the frame is still open when the files are
            // copied.
            Card(sim, "UpgradeWordPrize").Click();

            // What a kill right after the tap leaves on disk: the frame that holds both writes has not ended.
            var killed = Directory.CreateTempSubdirectory("qm-killed-").FullName;
            try
            {
                foreach (var file in Directory.GetFiles(_dir))
                {
                    File.Copy(file, Path.Combine(killed, Path.GetFileName(file)));
                }

                // A second world opened on the copy shows what a restart would find: 500 and level
                // 1, so neither half of the purchase. It is disposed before the finally block
                // deletes its directory.
                using var after = new Simulator(new GameWorld(new WorldOptions { DataDirectory = killed }));
                Assert.Equal(500f, SaveData.Money);
                Assert.Equal(1, SaveData.GetUpgradeLevel("UpgradeWordPrize"));
            }
            finally
            {
                Directory.Delete(killed, recursive: true);
            }

            // Ends the frame, which puts the money and the level on disk together.
            sim.Step();
        }

        // Start creates new upgrade records, so level 2 and the remaining 500 - 250 = 250 can only
        // come from the saved files.
        using var again = Start();
        Assert.Equal(250f, SaveData.Money);
        Assert.Equal(2, Card(again, "UpgradeWordPrize").upgrade!.level);
        Assert.Equal("Level 2", Card(again, "UpgradeWordPrize").parser!.propertyFieldCouples["level"][0].parsedString);
    }
}
