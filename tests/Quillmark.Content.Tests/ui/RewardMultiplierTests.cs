/*
 * Plays the reward screen inside a simulated world and checks what it pays, when it pays and what
 * it shows. Open builds the screen through RewardScreenFixture, whose world then advances only
 * when a test steps it, so each wait is exact simulated time. A test brings the arrow to a zone,
 * taps or presses a key, runs the clock on, and compares the money and the active scene with the
 * fixture's starting state. The fixture owns the simulator, so each test disposes it.
 */
using Quillmark.Content.Ui;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Tests.Ui;

/// <summary>The reward-multiplier screen, played through taps on its real buttons.</summary>
public sealed class RewardMultiplierTests
{
    /// <summary>
    /// The loader runs inside the fixture's constructor, so the captured variable is already set
    /// when the tuple is returned. One frame has also been stepped by then.
    /// </summary>
    private static (RewardScreenFixture Fixture, CanvasSuccess Screen) Open()
    {
        CanvasSuccess? screen = null;
        var fixture = new RewardScreenFixture(() =>
        {
            screen = RewardMultiplierScreen.Build([]);
            screen.GameObject.SetActive(true);
        });
        return (fixture, screen!);
    }

    /// <summary>
    /// Inactive buttons are searched too. Single throws when the name is missing or used twice, so
    /// a renamed button fails here and not at a later assertion.
    /// </summary>
    private static Button ButtonOf(CanvasSuccess screen, string name) =>
        screen.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    [Fact]
    public void Claiming_over_the_x3_zone_shows_300_pays_ten_coins_of_30_once_and_moves_on_2_6_s_later()
    {
        var (f, screen) = Open();
        using var _ = f;
        Assert.True(f.Sim.RunUntil(() => screen.GetCurrentArea()?.multiplier == 3, 3f), "the arrow never reached a x3 zone");
        Assert.Equal("300", screen.moneyText!.Value);

        var claim = ButtonOf(screen, "Claim");
        f.Sim.Tap(claim.GameObject.RectTransform!);
        // Read after the tap and compared again once the waits are over, which proves that
        // claiming stops the sweep for good.
        var stoppedAt = screen.multiplierArrow!.LocalPosition.X;

        // A second claim, and the decline once it shows, must not pay the level again.
        f.Sim.RunFor(0.3f);
        f.Sim.Tap(claim.GameObject.RectTransform!);
        f.Sim.RunFor(1f);
        f.Sim.Tap(ButtonOf(screen, "NoThanks").GameObject.RectTransform!);
        f.Sim.RunFor(1.1f);
        // The waits so far add up to 2.4 s, just short of the 2.6 s advance. The last 0.3 s below
        // brings them to 2.7 s and crosses it.
        Assert.Equal(stoppedAt, screen.multiplierArrow.LocalPosition.X);
        Assert.Equal("Level1", f.Scene);
        Assert.Equal(Enumerable.Repeat(30f, 10), f.Credits());
        Assert.Equal(f.StartMoney + 300f, f.Money);
        Assert.Equal(300, screen.Paid);

        f.Sim.RunFor(0.3f);
        Assert.Equal("Level2", f.Scene);
    }

    [Fact]
    public void Enter_claims_the_lit_zone_as_the_claim_button_does_and_a_second_enter_pays_nothing_more()
    {
        var (f, screen) = Open();
        using var _ = f;
        Assert.True(f.Sim.RunUntil(() => screen.GetCurrentArea()?.multiplier == 3, 3f), "the arrow never reached a x3 zone");

        f.Sim.Press(Key.Enter);
        f.Sim.RunFor(0.3f);
        f.Sim.Press(Key.Enter);
        f.Sim.RunFor(1.9f);

        // Coins still in flight would read short; the advance comes 2.6 s after paying.
        Assert.Equal(300, screen.Paid);
        Assert.Equal(f.StartMoney + 300f, f.Money);
    }

    [Theory]
    [InlineData("Claim", true, false)]
    [InlineData("NoThanks", false, true)]
    public void Declining_pays_the_plain_reward_and_raises_the_counter_claiming_does_not(string button, bool multiplied, bool raised)
    {
        var (f, screen) = Open();
        using var _ = f;
        // The decline button grows in only after a second, so 1.4 s makes it tappable. Both cases
        // wait equally long.
        f.Sim.RunFor(1.4f);
        var counter = f.Sim.World.FindFirst<MoneyDisplay>()!.parentCanvas!;
        var order = counter.SortingOrder;
        // The arrow is still sweeping, so the zone is read just before the tap. A x3 zone makes
        // the expected claim 100 * 3 = 300, while declining pays 100 whatever is lit.
        var zone = screen.GetCurrentArea()!.multiplier;

        f.Sim.Tap(ButtonOf(screen, button).GameObject.RectTransform!);
        Assert.Equal(raised, counter.SortingOrder == 1000);
        // When the counter is not raised, its order must be exactly what it was before the tap,
        // not merely something other than 1000.
        Assert.True(raised || counter.SortingOrder == order);
        f.Sim.RunFor(2.2f);
        var expected = multiplied ? 100f * zone : 100f;
        Assert.Equal(f.StartMoney + expected, f.Money);
        Assert.Equal(10, f.Credits().Count);
    }

    [Fact]
    public void The_shown_reward_changes_only_when_the_arrow_enters_another_zone_and_the_zone_left_goes_dark()
    {
        var (f, screen) = Open();
        using var _ = f;
        var changes = 0;
        var entries = 0;
        var text = screen.moneyText!.Value;
        var last = screen.GetCurrentArea();
        Assert.Equal((last!.multiplier * 100).ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        for (var frame = 0; frame < 200; frame++)
        {
            f.Sim.Step();
            var area = screen.GetCurrentArea()!;
            // Zones are compared as objects, so every crossing counts as an entry, and the entry
            // count can be matched against the text changes at the end.
            if (area != last)
            {
                entries++;
                if (last is not null)
                {
                    Assert.Equal(last.disabledColor, last.image!.Color);
                }

                last = area;
            }

            Assert.Equal(area.activeColor, area.image!.Color);
            Assert.Equal((area.multiplier * 100).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.moneyText.Value);
            if (screen.moneyText.Value != text)
            {
                changes++;
                text = screen.moneyText.Value;
            }
        }

        // Neighbouring zones with the same multiplier would hide a change; the bar has none side by side.
        Assert.True(entries >= 5, $"the arrow crossed only {entries} zones in 200 frames");
        Assert.Equal(entries, changes);
        Assert.Single(screen.multiplierAreas, a => a.image!.Color == a.activeColor);
    }

    [Fact]
    public void The_decline_button_grows_in_after_a_real_second_and_cannot_be_tapped_before()
    {
        var (f, screen) = Open();
        using var _ = f;
        // With the time scale at zero, scaled time stands still. The button can then grow only if
        // its delay and growth run on unscaled time.
        f.Sim.World.Time.TimeScale = 0f;
        var decline = ButtonOf(screen, "NoThanks");
        f.Sim.RunFor(0.9f);
        Assert.Equal(0f, decline.Transform.LocalScale.X);
        f.Sim.Tap(decline.GameObject.RectTransform!);
        Assert.Equal(0, screen.Paid);
        f.Sim.RunFor(0.5f);
        Assert.Equal(1f, decline.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_zones_cover_every_x_of_the_sweep_brightest_in_the_middle()
    {
        var (f, screen) = Open();
        using var _ = f;
        for (var x = RewardMultiplierScreen.ArrowStart; x <= CanvasSuccess.SweepEnd; x += 1f)
        {
            Assert.Contains(screen.multiplierAreas, a => a.Contains(x));
        }

        // Single also requires that exactly one zone holds x = 0, so zones overlapping at the
        // centre would fail here.
        var middle = screen.multiplierAreas.Single(a => a.Contains(0f));
        Assert.Equal(screen.multiplierAreas.Max(a => a.multiplier), middle.multiplier);
    }
}
