/*
 * Checks the result screen from opening, through its tiles and coin payment, to the cross-fade
 * into the word board. ResultScreenFixture builds the screen for the given collected letters and
 * exposes its groups, tiles, coins and a log of money changes. The tests open or close the screen
 * and then advance the simulator to set moments, so the durations they use are tied to the lengths
 * of the animations.
 */
using System.Numerics;

namespace Quillmark.Game.Tests.Ui;

public sealed class CanvasEndTests
{
    [Fact]
    public void Opening_shows_one_coloured_tile_per_letter_the_earned_money_and_hides_the_level_caption()
    {
        using var f = ResultScreenFixture.Create("CAT");

        f.Open();

        Assert.Equal("150", f.Screen.moneyText!.Value);
        Assert.False(f.LevelText.ActiveSelf);
        var tiles = f.Tiles();
        Assert.Equal(["C", "A", "T"], tiles.Select(t => t.letterText!.Value));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(ResultScreenFixture.Colors[i], tiles[i].BG!.Color);
            Assert.Equal(ResultScreenFixture.Colors[i], tiles[i].letterText!.Color);
        }
    }

    [Fact]
    public void Tiles_pop_in_one_after_another_while_the_panel_arrives()
    {
        using var f = ResultScreenFixture.Create("CAT");
        // Activated directly, with the tiles read before any step of this test, so their starting
        // scale of zero can be seen.
        f.Screen.GameObject.SetActive(true);
        var tiles = f.Tiles();
        Assert.All(tiles, t => Assert.Equal(Vector3.Zero, t.Transform.LocalScale));

        var firstSeen = new float[3];
        // NaN marks a tile not seen yet. It cannot be confused with a recorded time, and a tile
        // that never appears makes the ordering check below fail.
        Array.Fill(firstSeen, float.NaN);
        while (f.Sim.World.Time.UnscaledTime < 1.5f)
        {
            f.Sim.Step();
            for (var i = 0; i < 3; i++)
            {
                // Keeps the first frame in which the tile has any size; later frames must not
                // overwrite it.
                if (float.IsNaN(firstSeen[i]) && tiles[i].Transform.LocalScale.X > 0f)
                {
                    firstSeen[i] = f.Sim.World.Time.UnscaledTime;
                }
            }
        }

        Assert.True(firstSeen[0] < firstSeen[1] && firstSeen[1] < firstSeen[2], string.Join(", ", firstSeen));
        Assert.All(tiles, t => Assert.Equal(1f, t.Transform.LocalScale.X, 3));
        Assert.Equal(50f, f.Screen.levelPanel!.AnchoredPosition.Y, 2);
        Assert.Equal(1f, f.Group.Alpha, 3);
    }

    [Fact]
    public void The_payment_comes_at_the_end_in_ten_coins_worth_a_tenth_each()
    {
        using var f = ResultScreenFixture.Create("CAT");
        var start = SaveData.Money;
        f.Open();

        // Too early for the payment: the coins must not leave while the screen is still opening.
        f.Sim.RunFor(0.3f);
        Assert.Equal(0, f.CoinsInFlight());

        f.Sim.RunFor(1f);
        Assert.Equal(10, f.CoinsInFlight());

        f.Sim.RunFor(2.5f);
        Assert.Equal(10, f.MoneyLog.Count);
        var previous = start;
        foreach (var m in f.MoneyLog)
        {
            // 150 earned over ten coins gives 15 a coin, so each log entry must be 15 above the
            // one before.
            Assert.Equal(15f, m - previous, 3);
            previous = m;
        }

        Assert.Equal(start + 150f, SaveData.Money, 2);
    }

    [Fact]
    public void The_badge_pulses_around_its_own_scale()
    {
        using var f = ResultScreenFixture.Create("CAT");
        f.Open();
        var badge = f.Screen.moneyParent!;

        f.Sim.RunFor(0.5f);
        // The badge rests at scale 2 and peaks at 2.4, half a second up and half a second down.
        // Pulsing around 1 would lose its own size.
        Assert.Equal(2.4f, badge.LocalScale.X, 1);
        f.Sim.RunFor(0.5f);
        Assert.Equal(2f, badge.LocalScale.X, 1);
        f.Sim.RunFor(0.5f);
        Assert.Equal(2.4f, badge.LocalScale.X, 1);
    }

    [Fact]
    public void No_collected_blocks_show_zero_make_no_tiles_and_send_one_burst_worth_nothing()
    {
        using var f = ResultScreenFixture.Create(string.Empty);

        f.Open();
        f.Sim.RunFor(0.7f);
        // The burst is sent even when nothing was earned. Its coins are worth 0, so the money log
        // stays empty below.
        Assert.Equal(10, f.CoinsInFlight());

        // Continuing now must not send the burst a second time.
        f.Screen.Close();
        f.Sim.Step();
        Assert.Equal(10, f.CoinsInFlight());
        f.Sim.RunFor(3f);

        Assert.Equal("0", f.Screen.moneyText!.Value);
        Assert.Empty(f.Tiles());
        Assert.Empty(f.MoneyLog);
        Assert.Equal(0, f.CoinsInFlight());
    }

    [Fact]
    public void Closing_cross_fades_into_the_word_board_brings_the_level_caption_back_and_hides_the_screen()
    {
        using var f = ResultScreenFixture.Create("CAT");
        f.Open();
        f.Sim.RunFor(1.5f);
        Assert.False(f.LevelText.ActiveSelf);

        f.Screen.Close();
        Assert.True(f.BoardGroup.GameObject.ActiveSelf);
        Assert.True(f.LevelText.ActiveSelf);
        // Stops partway through the fade, where both groups must be partly visible at the same
        // time.
        f.Sim.RunFor(0.25f);

        Assert.Equal(1, f.BoardProbe.Starts);
        Assert.InRange(f.Group.Alpha, 0.05f, 0.95f);
        Assert.InRange(f.BoardGroup.Alpha, 0.05f, 0.95f);

        f.Sim.RunFor(0.3f);

        Assert.False(f.Screen.GameObject.ActiveSelf);
        Assert.Equal(0f, f.Group.Alpha);
        Assert.Equal(1f, f.BoardGroup.Alpha);
        // Still one start, so finishing the fade must not start the board a second time.
        Assert.Equal(1, f.BoardProbe.Starts);
    }

    [Fact]
    public void A_second_continue_during_the_cross_fade_leaves_the_fades_running()
    {
        using var f = ResultScreenFixture.Create("CAT");
        f.Open();
        f.Sim.RunFor(1.5f);

        f.Screen.Close();
        f.Sim.RunFor(0.25f);
        // Both values are taken in mid-fade. A second Close that restarted the fades would push
        // the screen's alpha up or the board's down.
        var screenAlpha = f.Group.Alpha;
        var boardAlpha = f.BoardGroup.Alpha;
        f.Screen.Close();
        f.Sim.Step();

        Assert.True(f.Group.Alpha <= screenAlpha, $"the screen came back to {f.Group.Alpha}");
        Assert.True(f.BoardGroup.Alpha >= boardAlpha, $"the board faded back to {f.BoardGroup.Alpha}");
        f.Sim.RunFor(0.3f);
        Assert.False(f.Screen.GameObject.ActiveSelf);
        Assert.Equal(1f, f.BoardGroup.Alpha);
    }

    [Fact]
    public void Opening_again_adds_a_second_set_of_tiles_and_pays_again()
    {
        using var f = ResultScreenFixture.Create("CAT");
        var start = SaveData.Money;
        f.Open();
        f.Sim.RunFor(4f);
        // Hidden without Close, so the next Open is a fresh activation with the old tiles still
        // present.
        f.Screen.GameObject.SetActive(false);

        f.Open();
        f.Sim.RunFor(4f);

        // The three tiles of the first opening are not cleared, so 3 + 3 = 6, and the payment of
        // 150 is made twice.
        Assert.Equal(6, f.Tiles().Count);
        Assert.Equal(start + 300f, SaveData.Money, 2);
    }
}
