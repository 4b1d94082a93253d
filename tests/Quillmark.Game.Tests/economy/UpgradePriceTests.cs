/*
 * Checks how UpgradePrice turns an equation in x into a price, including fractions, faulty
 * equations and reuse of its evaluator. No simulator is needed, since the price is a plain object.
 */
using Quillmark.Game.Tests.Ui;

namespace Quillmark.Game.Tests.Economy;

public sealed class UpgradePriceTests
{
    /// <summary>
    /// x is the level less one: 18 is level 19, and 250 × 19 = 4750.
    /// </summary>
    [Theory]
    [InlineData(0f, 250f)]
    [InlineData(1f, 500f)]
    [InlineData(3f, 1000f)]
    [InlineData(18f, 4750f)]
    public void The_default_equation_prices_level_L_at_250_times_L(float value, float expected) =>
        Assert.Equal(expected, new UpgradePrice().Evaluate(value));

    // Written into the equation as text in these cultures, 1.5 became "1,5" and the equation broke.
    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void A_fractional_value_prices_the_same_in_every_culture(string culture)
    {
        using var scope = new CultureScope(culture);
        var price = new UpgradePrice { equation = "250+x*2.5" };
        // 250 + 1.5 × 2.5 = 253.75, whichever decimal sign the culture writes.
        Assert.Equal(253.75f, price.Evaluate(1.5f));
        Assert.Equal(250f, price.Evaluate(0f));
    }

    [Theory]
    [InlineData("250+*x", "does not parse")]
    [InlineData("y*2", "only x")]
    [InlineData("x>1", "not a number")]
    public void An_equation_without_a_numeric_value_prices_the_level_out_of_reach(string equation, string why)
    {
        var price = new UpgradePrice { equation = equation };
        // No amount of money reaches infinity, so a faulty equation blocks the purchase instead of
        // making it free. TryEvaluate gives the reason.
        Assert.Equal(float.PositiveInfinity, price.Evaluate(2f));
        Assert.False(price.TryEvaluate(2f, out _, out var problem));
        Assert.Contains(why, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_evaluator_is_made_once_and_kept()
    {
        var price = new UpgradePrice();
        price.Evaluate(1f);
        var parser = price.parser;
        // A different value is used, so the evaluator must be kept across inputs.
        price.Evaluate(2f);
        Assert.NotNull(parser);
        Assert.Same(parser, price.parser);
    }
}
