/*
 * Starts the game afresh for each spin on one shared data folder, with a clock the test sets, and
 * reports what the wheel paid. SpinAt does one such start, tap and reading, and since nothing but
 * the folder outlives it, a refusal has to come from what was saved. The tests chain SpinAt calls,
 * so their order matters: each result depends on the visits before it.
 */
using Quillmark.Content.Economy;
using Quillmark.Content.Ui;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Tests.Ui;

/// <summary>One daily spin per calendar day, kept in the data folder across restarts and clock changes.</summary>
public sealed class DailySpinTests : IDisposable
{
    /// <summary>
    /// At 10:00 there are 14 hours left until midnight, which the caption and the offsets below
    /// rely on.
    /// </summary>
    private static readonly DateTimeOffset Day1 = new(2026, 3, 10, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit creates a new instance for each test, so each test has its own folder and starts
    /// without a spin.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-wheel-").FullName;
    private readonly SetClock _clock = new();

    private sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;

        /// <summary>
        /// Local time is pinned to UTC, so the day changes at the same moment on any machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    /// <summary>Starts the game afresh on the wheel at the given time, taps stop and reports whether it paid.</summary>
    private (bool Paid, float Amount, string Caption) SpinAt(DateTimeOffset now)
    {
        _clock.Now = now;
        using var sim = new Simulator(new GameWorld(new WorldOptions { DataDirectory = _dir }));
        DailySpin? daily = null;
        sim.World.Scenes.Add("Wheel", _ =>
        {
            HudPrefab.Build();
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            daily = DailyWheelPanel.Build(canvas.RectTransform!);
            // The clock is replaced inside the scene builder, before the simulator runs its first
            // frame.
            daily.clock = _clock;
        });
        sim.World.Scenes.LoadNow(0);
        sim.RunFor(0.3f);
        float before;
        using (sim.World.MakeCurrent())
        {
            before = SaveData.Money;
        }

        var button = daily!.spinButton!;
        sim.Tap(button.GameObject.RectTransform!);
        sim.RunFor(2.5f);
        using (sim.World.MakeCurrent())
        {
            var paid = SaveData.Money - before;
            // The panel's own figure must agree with the change in saved money, to two decimals.
            Assert.Equal(daily.Paid, paid, 2);
            return (daily.Paid > 0f, daily.Paid, daily.nextSpinText!.Value);
        }
    }

    [Fact]
    public void A_stop_pays_the_base_reward_times_the_sector_and_the_tab_says_when_the_next_spin_comes()
    {
        var (paid, amount, caption) = SpinAt(Day1);
        Assert.True(paid);
        // The sector is not fixed, so the amount may be 100 times any sector's multiplier.
        Assert.Contains(DailyWheelPanel.Sectors, s => s.Multiplier * 100f == amount);
        Assert.Equal("NEXT SPIN IN 14h 00m", caption);
    }

    [Fact]
    public void One_spin_per_calendar_day_across_restarts()
    {
        Assert.True(SpinAt(Day1).Paid);
        Assert.False(SpinAt(Day1.AddHours(2)).Paid);
        // 13.9 hours after 10:00 is 23:54 on the same day; 14.1 hours is 00:06 on the next, when a
        // spin is due although less than 24 hours have passed.
        Assert.False(SpinAt(Day1.AddHours(13.9)).Paid);
        Assert.True(SpinAt(Day1.AddHours(14.1)).Paid);
        Assert.False(SpinAt(Day1.AddHours(20)).Paid);
    }

    [Fact]
    public void A_clock_set_back_gives_no_extra_spin_and_holds_the_next_back_only_to_the_next_midnight()
    {
        Assert.True(SpinAt(Day1).Paid);
        // Going back from 10 to 7 March pays nothing, but on 8 March a spin is paid again; the
        // game does not wait for 10 March to come round.
        Assert.False(SpinAt(Day1.AddDays(-3)).Paid);
        Assert.True(SpinAt(Day1.AddDays(-2)).Paid);
        Assert.False(SpinAt(Day1.AddDays(-2).AddHours(5)).Paid);
    }

    [Fact]
    public void A_clock_set_forward_gives_one_spin_not_one_per_day_skipped()
    {
        Assert.True(SpinAt(Day1).Paid);
        // Five days forward pay one spin. Set back from 15 to 12 March the wheel refuses, and a
        // day later, on 13 March, it pays.
        Assert.True(SpinAt(Day1.AddDays(5)).Paid);
        Assert.False(SpinAt(Day1.AddDays(5).AddHours(1)).Paid);
        Assert.False(SpinAt(Day1.AddDays(2)).Paid);
        Assert.True(SpinAt(Day1.AddDays(3)).Paid);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
