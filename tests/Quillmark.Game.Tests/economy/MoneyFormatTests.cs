/*
 * Checks how money amounts become text. MoneyDisplay.Evaluate gives the short whole-number form
 * and must read the same in every culture tried, while MoneyPerSecondDisplay.Evaluate keeps one
 * decimal and follows the current culture. The last test drives the per-second counter through its
 * event instead of calling the formatter. Tests that change the culture do so through
 * CultureScope, which puts the old one back.
 */
using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Economy;

public sealed class MoneyFormatTests
{
    /// <summary>
    /// The K form starts at 10000 and is chosen before rounding, so 9999.5 rounds to "10000" and
    /// not "10K", and 999999 becomes "1000K". Halves go to the even neighbour: 10500 is 10.5
    /// thousand and gives "10K", 11500 gives "12K". -0.4 must lose its minus sign.
    /// </summary>
    public static TheoryData<float, string> ShortForms => new()
    {
        { 0f, "0" },
        { 2.5f, "2" },
        { 3.5f, "4" },
        { 9999f, "9999" },
        { 9999.5f, "10000" },
        { 10000f, "10K" },
        { 10500f, "10K" },
        { 11500f, "12K" },
        { 999999f, "1000K" },
        { 1000000f, "1M" },
        { 2500000f, "2M" },
        { 3500000f, "4M" },
        { 5000000000f, "5000M" },
        { -3.5f, "-4" },
        { -2.5f, "-2" },
        { -0.4f, "0" },
        { 1234567f, "1M" },
        { 500f, "500" },
    };

    [Theory]
    [MemberData(nameof(ShortForms))]
    public void Short_form_rounds_halves_to_even_and_tests_the_unrounded_amount(float amount, string expected)
    {
        Assert.Equal(expected, MoneyDisplay.Evaluate(amount));
        using (new CultureScope("tr-TR"))
        {
            Assert.Equal(expected, MoneyDisplay.Evaluate(amount));
        }
    }

    [Theory]
    [InlineData("en-US", 999f, "999")]
    [InlineData("en-US", 12345f, "12.3K")]
    [InlineData("en-US", 2000000f, "2M")]
    [InlineData("en-US", 7.04f, "7")]
    [InlineData("en-US", 7.06f, "7.1")]
    [InlineData("en-US", 2550000f, "2.6M")]
    [InlineData("tr-TR", 12345f, "12,3K")]
    [InlineData("tr-TR", 7.5f, "7,5")]
    [InlineData("tr-TR", 2000000f, "2M")]
    [InlineData("de-DE", 12345f, "12,3K")]
    public void Per_second_form_keeps_one_decimal_in_the_current_culture(string culture, float rate, string expected)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(expected, MoneyPerSecondDisplay.Evaluate(rate));
    }

    [Theory]
    [InlineData("en-US", "$12.3K/s")]
    [InlineData("tr-TR", "$12,3K/s")]
    public void Per_second_counter_writes_the_rate_between_dollar_and_per_second(string culture, string expected)
    {
        using var scope = new CultureScope(culture);
        using var sim = new Simulator();
        var text = GameObject.CreateUI("Rate").AddComponent<Text>(t => t.Value = "authored");
        var display = text.GameObject.AddComponent<MoneyPerSecondDisplay>(d => d.textField = text);
        sim.Step();
        // Starting up leaves the authored text alone; only the first event replaces it.
        Assert.Equal("authored", text.Value);

        EventManager.TriggerEvent(EventNames.OnMoneyPerSecondChanged, 12345f);
        Assert.Equal(expected, text.Value);

        display.Enabled = false;
        // A disabled counter must no longer react, so the text keeps the earlier rate.
        EventManager.TriggerEvent(EventNames.OnMoneyPerSecondChanged, 1f);
        Assert.Equal(expected, text.Value);
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the culture from
        /// before the switch.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
