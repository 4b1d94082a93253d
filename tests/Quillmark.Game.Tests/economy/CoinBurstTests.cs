/*
 * Follows money from a coin burst to the saved total. A MoneyScene starts with 500 on the counter;
 * Burst or Popper.Spawn sends out pooled coins, and each coin pays its share into SaveData.Money
 * when its flight ends. That raises the money event, on which the scene's journal notes the total,
 * the frame and the counter's text. Simulated time moves only when a test steps or runs the
 * simulator, so the run lengths are chosen around the wait before a flight and the one second it
 * lasts.
 */
using System.Numerics;
using Quillmark.Engine;

namespace Quillmark.Game.Tests.Economy;

public sealed class CoinBurstTests
{
    [Fact]
    public void Ten_coins_worth_100_credit_10_each_and_the_counter_shows_every_total()
    {
        using var scene = new MoneyScene();
        Assert.Equal("500", scene.Display!.textField!.Value);

        scene.Burst(10, 100f);
        // Long enough for the slowest coin: a random wait of up to one second, one second of
        // flight, and 0.2 seconds to spare.
        scene.Sim.RunFor(2.2f);

        Assert.Equal([510f, 520f, 530f, 540f, 550f, 560f, 570f, 580f, 590f, 600f], scene.Journal.Totals);
        // The journal hears each credit after the counter does, so the text it reads already shows
        // the new total and not the one before.
        Assert.Equal(["510", "520", "530", "540", "550", "560", "570", "580", "590", "600"], scene.Journal.CounterTexts);
        Assert.Equal(600f, SaveData.Money);
        Assert.Equal(10, scene.World.Haptics.Pulses.Count);
        Assert.Equal(0, scene.World.Pool.InUse);
    }

    /// <summary>
    /// Each case divides unevenly or comes out whole: 100 over 3 coins would be 33.33 each and 1000
    /// over 7 would be 142.86, while 250 over 10 is exactly 25. Repeating the burst lets a small
    /// rounding error add up until the exact comparison catches it.
    /// </summary>
    [Theory]
    [InlineData(3, 100f, 30)] // a found word, thirty times over
    [InlineData(10, 250f, 4)] // a result screen's pay, shares already whole
    [InlineData(7, 1000f, 5)]
    public void A_whole_amount_in_shares_that_do_not_divide_it_credits_whole_coins_that_add_up_exactly(int coins, float amount, int bursts)
    {
        using var scene = new MoneyScene();
        for (var i = 0; i < bursts; i++)
        {
            scene.Burst(coins, amount);
            scene.Sim.RunFor(2.2f);
        }

        // Equal float shares (100 / 3) left the money a hair off the whole amount after each word,
        // so a 125 hint was refused with "125" on the counter.
        Assert.Equal(500f + (amount * bursts), SaveData.Money);
        Assert.Equal(coins * bursts, scene.Journal.Totals.Count);
        // Checks each running total as well as the last one, so a fraction in one share cannot
        // hide behind an opposite fraction in a later share.
        Assert.All(scene.Journal.Totals, total => Assert.Equal(MathF.Round(total), total));
    }

    [Fact]
    public void A_fractional_amount_is_shared_equally()
    {
        using var scene = new MoneyScene();
        scene.Burst(2, 12.5f);
        scene.Sim.RunFor(2.2f);

        // 12.5 is not a whole amount, so it stays in equal parts of 6.25: 500, then 506.25, then
        // 512.5. These values are exact in binary, which is why no tolerance is needed.
        Assert.Equal([506.25f, 512.5f], scene.Journal.Totals);
    }

    [Fact]
    public void A_coin_credits_when_it_reaches_the_money_icon()
    {
        using var scene = new MoneyScene();
        var landedAt = new List<Vector3>();
        scene.Burst(1, 5f);
        var coin = scene.CoinsInFlight().Single();
        // Takes the position inside the credit itself, because by the end of the run the coin has
        // been shrunk to zero and switched off and may no longer tell where it landed.
        scene.Journal.OnCredit = () => landedAt.Add(coin.Transform.Position);

        scene.Sim.RunFor(1.2f);

        var at = Assert.Single(landedAt);
        Assert.True(Vector3.Distance(MoneyScene.IconPosition, at) < 0.01f, $"landed at {at}");
        Assert.Equal(Vector3.Zero, coin.Transform.LocalScale);
        Assert.False(coin.GameObject.ActiveSelf);
    }

    [Fact]
    public void One_coin_without_interval_leaves_at_once_and_lives_one_second()
    {
        using var scene = new MoneyScene();
        var start = scene.World.Time.Time;
        scene.Burst(1, 5f);
        var coin = scene.CoinsInFlight().Single();

        // A few frames are enough because a lone coin gets no random wait; if it had one, its
        // scale could still be zero here.
        scene.Sim.Step(3);
        Assert.True(coin.Transform.LocalScale.X > 0f, "the coin should grow from its first frames");

        Assert.True(scene.Sim.RunUntil(() => scene.Journal.Totals.Count == 1, 2f));
        // One second of flight, with a few frames of slack for the frame in which the landing is
        // noticed.
        Assert.InRange(scene.World.Time.Time - start, 0.99f, 1.06f);
    }

    [Fact]
    public void A_positive_interval_holds_every_coin_and_they_leave_together()
    {
        using var scene = new MoneyScene();
        var start = scene.World.Time.Time;
        scene.Burst(10, 100f, interval: 0.3f);

        // Stops just short of the 0.3 second interval, while all ten coins must still be held at
        // scale zero.
        scene.Sim.RunFor(0.28f);
        Assert.All(scene.CoinsInFlight(), c => Assert.Equal(Vector3.Zero, c.Transform.LocalScale));

        Assert.True(scene.Sim.RunUntil(() => scene.Journal.Totals.Count == 10, 3f));
        // Ten credits with a single distinct frame number mean that the coins share one wait
        // instead of leaving one interval apart.
        Assert.Single(scene.Journal.Frames.Distinct());
        // 0.3 seconds of waiting plus one second of flight makes 1.3, again with a few frames of
        // slack.
        Assert.InRange(scene.World.Time.Time - start, 1.29f, 1.36f);
    }

    [Fact]
    public void Coins_without_interval_leave_at_random_moments_within_a_second()
    {
        using var scene = new MoneyScene();
        var startFrame = scene.World.Time.FrameCount;
        scene.Burst(10, 100f);

        scene.Sim.RunFor(2.2f);

        Assert.Equal(10, scene.Journal.Totals.Count);
        Assert.True(scene.Journal.Frames.Distinct().Count() > 1, "ten random waits should not all fall in one frame");
        // At 60 frames a second the flight alone takes 60 frames, and the random wait adds at most
        // 60 more; the other two are slack.
        Assert.All(scene.Journal.Frames, f => Assert.InRange(f - startFrame, 60, 60 + 62));
    }

    [Fact]
    public void A_burst_of_zero_credits_nothing_but_still_raises_the_counter_for_two_and_a_half_seconds()
    {
        using var scene = new MoneyScene();
        scene.Burst(0, 100f, bringForward: true);

        Assert.Equal(MoneyDisplay.ForwardOrder, scene.CounterCanvas!.SortingOrder);
        Assert.Equal(0, scene.World.Pool.InUse);
        // The two runs end at 2.4 and 2.6 seconds, one on each side of the 2.5 second limit, so
        // the order must drop back between them.
        scene.Sim.RunFor(2.4f);
        Assert.Equal(MoneyDisplay.ForwardOrder, scene.CounterCanvas.SortingOrder);
        scene.Sim.RunFor(0.2f);

        Assert.Equal(MoneyScene.CounterOrder, scene.CounterCanvas.SortingOrder);
        Assert.Empty(scene.Journal.Totals);
        Assert.Equal(500f, SaveData.Money);
    }

    [Fact]
    public void Bring_forward_runs_on_the_real_clock_while_game_time_is_paused()
    {
        using var scene = new MoneyScene();
        // With the scale at zero, game time stands still, so a timer that counted scaled time
        // would never end and the counter would stay in front.
        scene.World.Time.TimeScale = 0f;

        scene.Display!.BringForward(2.5f);
        scene.Sim.RunFor(2.6f);

        Assert.Equal(MoneyScene.CounterOrder, scene.CounterCanvas!.SortingOrder);
    }

    [Fact]
    public void Overlapping_bring_forwards_restore_the_order_from_before_the_first()
    {
        using var scene = new MoneyScene();
        var display = scene.Display!;

        display.BringForward(2.5f);
        scene.Sim.RunFor(1f);
        // The first call would end at 2.5 seconds, this one ends at 3.5. When it is made, the
        // canvas already has the forward order; taking that as the order to restore would leave
        // the counter raised for good.
        display.BringForward(2.5f);
        scene.Sim.RunFor(2f);
        // Now at 3 seconds, past the end of the first call, so its expiry must not lower the
        // counter while the second still holds it.
        Assert.Equal(MoneyDisplay.ForwardOrder, scene.CounterCanvas!.SortingOrder);
        scene.Sim.RunFor(0.6f);

        Assert.Equal(MoneyScene.CounterOrder, scene.CounterCanvas.SortingOrder);
    }

    [Fact]
    public void Coins_come_back_to_the_pool_and_the_next_burst_reuses_them_from_scale_zero()
    {
        using var scene = new MoneyScene();
        scene.Burst(3, 30f);
        // Kept as a set because the pool may hand the same objects out in a different order.
        var first = scene.CoinsInFlight().Select(c => c.GameObject).ToHashSet();
        scene.Sim.RunFor(2.2f);
        var objects = scene.World.ObjectCount;

        scene.Burst(3, 30f);
        var second = scene.CoinsInFlight();

        Assert.Equal(first, second.Select(c => c.GameObject).ToHashSet());
        Assert.All(second, c => Assert.Equal(Vector3.Zero, c.Transform.LocalScale));
        // An equal object count shows that the second burst made nothing new, not even an extra
        // coin beside the reused ones.
        Assert.Equal(objects, scene.World.ObjectCount);
        scene.Sim.RunFor(2.2f);
        Assert.Equal(560f, SaveData.Money);
    }

    [Fact]
    public void A_share_of_zero_or_less_flies_and_pulses_but_credits_nothing()
    {
        using var scene = new MoneyScene();
        scene.Burst(4, 0f);
        scene.Burst(2, -10f);

        scene.Sim.RunFor(2.2f);

        // The journal stays empty, so a share of zero or less does not even raise the money event,
        // though all six coins (4 + 2) still land with a pulse.
        Assert.Empty(scene.Journal.Totals);
        Assert.Equal(6, scene.World.Haptics.Pulses.Count);
        Assert.Equal(500f, SaveData.Money);
    }

    [Fact]
    public void Without_a_counter_coins_fly_to_the_upper_corner_and_still_credit()
    {
        using var scene = new MoneyScene(withDisplay: false);
        var landedAt = new List<Vector3>();
        // Asks for the counter to be raised although there is none, which must do no harm to the
        // flight or the credit.
        scene.Burst(1, 7f, bringForward: true);
        var coin = scene.CoinsInFlight().Single();
        scene.Journal.OnCredit = () => landedAt.Add(coin.Transform.Position);

        scene.Sim.RunFor(1.2f);

        var corner = new Vector3(scene.World.Screen.Width, scene.World.Screen.Height, 0f);
        Assert.True(Vector3.Distance(corner, Assert.Single(landedAt)) < 0.01f);
        Assert.Equal(507f, SaveData.Money);
    }

    [Fact]
    public void A_world_burst_without_a_source_starts_at_the_screen_centre()
    {
        using var scene = new MoneyScene();
        // Relies on the defaults of Spawn: a value of 1, no source position and the counter
        // brought forward, as the checks below show.
        scene.Popper.Spawn(1);

        var coin = scene.CoinsInFlight().Single();

        Assert.True(Vector3.Distance(scene.ScreenCentre, coin.Transform.Position) < 0.01f);
        Assert.Equal(MoneyDisplay.ForwardOrder, scene.CounterCanvas!.SortingOrder);
        scene.Sim.RunFor(1.2f);
        Assert.Equal(501f, SaveData.Money);
    }

    [Fact]
    public void A_world_burst_starts_where_the_main_camera_sees_its_source()
    {
        using var scene = new MoneyScene();
        var camera = new GameObject("Main Camera").AddComponent<Quillmark.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -8f);
        camera.Transform.LookAt(Vector3.Zero);
        var block = new Vector3(1.5f, 0.5f, 0f);
        // The expected start comes from the camera's own projection. Its depth is dropped in the
        // comparison because coins lie flat on the overlay at Z 0.
        var seen = camera.WorldToScreenPoint(block, scene.World.Screen);

        scene.Popper.Spawn(1, 1f, block, 250f, Vector3.Zero, false, 0f, false);

        var start = scene.CoinsInFlight().Single().Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(seen.X, seen.Y, 0f), start) < 0.01f, $"coin starts at {start}, the camera sees the block at {seen}");
    }

    [Fact]
    public void The_popper_makes_its_overlay_canvas_above_every_screen()
    {
        using var scene = new MoneyScene();
        var popper = scene.Popper;

        Assert.NotNull(popper.moneyPopperParentCanvas);
        Assert.Equal("MoneyPopperParent", popper.moneyPopperParent!.GameObject.Name);
        Assert.Equal(MoneyPopper.OverlayOrder, popper.moneyPopperParentCanvas.SortingOrder);
        var scaler = popper.moneyPopperParent.GameObject.GetComponent<Quillmark.Engine.UI.CanvasScaler>()!;
        Assert.Equal(new Vector2(1125f, 2436f), scaler.ReferenceResolution);
        Assert.Equal(0.5f, scaler.MatchWidthOrHeight);
        Assert.Same(scene.Display, popper.moneyDisplay);
    }

    [Fact]
    public void Coins_torn_down_mid_flight_still_pay_their_share()
    {
        using var scene = new MoneyScene();
        scene.Burst(10, 100f);
        scene.Sim.RunFor(0.5f);
        var paidSoFar = SaveData.Money;
        // Guards the test's premise: some shares must still be unpaid, or the teardown would have
        // nothing to prove.
        Assert.True(paidSoFar < 600f);

        // Moving on to the next level cancels every tween and removes the scene's objects.
        scene.World.Tweens.KillAll();
        GameObject.Destroy(scene.Popper.moneyPopperParent!.GameObject);
        // Lets the destruction take effect. With the tweens gone no coin can land any more, so the
        // missing shares have to be paid as the coins are removed.
        scene.Sim.Step();

        Assert.Equal(600f, SaveData.Money);
    }

    [Fact]
    public void Coins_still_in_flight_when_the_game_quits_are_in_its_last_save()
    {
        var dir = Directory.CreateTempSubdirectory("qm-quit-").FullName;
        try
        {
            using (var world = new GameWorld(new WorldOptions { DataDirectory = dir, Seed = 1, RethrowExceptions = true }))
            {
                // Declared inside the world's block, so the scene is disposed first and the world
                // after it, and both are closed before the folder is opened again.
                using var scene = new MoneyScene(world: world);
                scene.Burst(10, 100f);
                scene.Sim.RunFor(0.5f);
                Assert.True(SaveData.Money < 600f);
            }

            using var reopened = new GameWorld(new WorldOptions { DataDirectory = dir });
            // SaveData is static and works on the current world, so the reopened one must be made
            // current before its money is read.
            using var current = reopened.MakeCurrent();
            Assert.Equal(600f, SaveData.Money);
        }
        finally
        {
            // The worlds opened in the try block are disposed before this runs, so the folder is
            // deleted only after they are done with it.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Without_a_coin_template_the_burst_pays_at_once()
    {
        using var scene = new MoneyScene(withCoin: false);

        scene.Burst(4, 40f);

        // No step comes before this check: with nothing to fly, the whole amount has to be
        // credited inside the call.
        Assert.Equal(540f, SaveData.Money);
        Assert.Equal(0, scene.World.Pool.InUse);
    }

    [Fact]
    public void The_scatter_range_is_in_canvas_units_of_the_coins_overlay()
    {
        using var scene = new MoneyScene();
        var source = new Vector3(270f, 480f, 0f);
        // Turns canvas units into screen pixels: at a scale of 0.5, for instance, a range of 250
        // would reach 125 pixels.
        var scale = scene.Popper.moneyPopperParent!.LossyScale.X;
        Assert.True(scale < 0.6f, "the test screen is smaller than the reference resolution");

        scene.Popper.Spawn(10, 10f, source, 250f, Vector3.Zero, false, 0.05f, true);
        // Samples the coins about half a second into their flight, after the 0.05 second hold,
        // when they are spread around the source and none has landed yet.
        scene.Sim.RunFor(0.57f);

        var distances = scene.CoinsInFlight().Select(c => Vector3.Distance(source, c.Transform.Position)).ToList();
        Assert.All(distances, d => Assert.True(d <= (250f * scale) + 1f, $"{d} is beyond the scaled range"));
        // The upper bound alone would also pass if the coins never left the source, so at least
        // one must have gone beyond 30 percent of the range.
        Assert.True(distances.Max() > 250f * scale * 0.3f);
    }
}
