using System.Globalization;
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>
/// The daily wheel's rule: one spin per calendar day, the day stored in the preference store. Stopping the
/// wheel pays the base reward times the sector's multiplier in a coin burst, and the caption says when the
/// next spin comes. A clock set back counts today as spun, so it gives no extra spin and holds the next one
/// back no further than the next midnight.
/// </summary>
public sealed class DailySpin : Component
{
    public const string DayKey = "WheelDay";
    public const int NeverSpun = int.MinValue;

    public WheelOfFortune? wheel;
    public int baseReward = 100;
    public Button? spinButton;
    public Text? nextSpinText;

    /// <summary>The caption's template; "*time*" stands for the hours and minutes to the next spin.</summary>
    public string nextSpinTemplate = "NEXT SPIN IN *time*";

    /// <summary>Where the coins leave from.</summary>
    public Transform? coinSource;

    /// <summary>The clock the day is read from; the system's local time unless a test sets another.</summary>
    public TimeProvider clock = TimeProvider.System;

    private WOFPart? _lit;

    /// <summary>What the last spin paid, for the view and for tests.</summary>
    public float Paid { get; private set; }

    public WOFPart? Lit => _lit;

    private int Today => DateOnly.FromDateTime(clock.GetLocalNow().DateTime).DayNumber;

    /// <summary>Whether a spin is left today.</summary>
    public bool CanSpin
    {
        get
        {
            var last = LastDay;
            var today = Today;
            return last == NeverSpun || today > last;
        }
    }

    private int LastDay
    {
        get
        {
            var prefs = World.Storage.Preferences;
            var last = prefs.GetInt(DayKey, NeverSpun);

            // A day after today means the clock went back: today counts as spun, and the day stored follows it.
            if (last != NeverSpun && last > Today)
            {
                last = Today;
                prefs.SetInt(DayKey, last);
            }

            return last;
        }
    }

    protected override void Start()
    {
        wheel?.OnPartChanged.AddListener(OnPart);
        Refresh();
    }

    /// <summary>Bound to the spin button: stops the wheel and pays once a day.</summary>
    public void Spin()
    {
        if (wheel is null || !CanSpin || !wheel.IsSwinging)
        {
            return;
        }

        var part = wheel.Stop();

        // The day is stored before the coins fly: a crash now cannot give the spin back.
        World.Storage.Preferences.SetInt(DayKey, Today);
        Paid = part is null ? 0f : baseReward * part.multiplier;
        if (Paid > 0f)
        {
            MoneyPopper.Instance.Spawn(10, Paid, coinSource?.Position ?? Vector3.Zero, MoneyPopper.DefaultScatterRange, Vector3.Zero, true, 0f, true);
        }

        Refresh();
    }

    /// <summary>Writes the caption and the button's state for the day.</summary>
    public void Refresh()
    {
        var can = CanSpin;
        if (spinButton is not null)
        {
            spinButton.Interactable = can;
        }

        if (nextSpinText is null)
        {
            return;
        }

        if (can)
        {
            nextSpinText.Value = string.Empty;
            return;
        }

        var now = clock.GetLocalNow();
        var midnight = new DateTimeOffset(now.Date.AddDays(1), now.Offset);
        var left = midnight - now;
        var time = string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalHours}h {left.Minutes:00}m");
        nextSpinText.Value = nextSpinTemplate.Replace("*time*", time, StringComparison.Ordinal);
    }

    private void OnPart(WOFPart part) => _lit = part;

    protected override void OnDestroy() => wheel?.OnPartChanged.RemoveListener(OnPart);
}
