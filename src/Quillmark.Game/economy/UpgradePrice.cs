using System.Globalization;
using NCalc;
using NCalc.Exceptions;

/// <summary>
/// The price of an upgrade level: an authored arithmetic equation in the variable x. The value goes in as a
/// number, never as text, so a culture whose decimal mark is a comma cannot break the equation.
/// </summary>
public class UpgradePrice
{
    public const string DefaultEquation = "250+x*250";

    public string equation = DefaultEquation;

    /// <summary>The evaluator, made on the first price asked and kept.</summary>
    public Expression? parser;

    private string? _parsedEquation;

    /// <summary>The equation's value for x = <paramref name="value"/>; an equation that cannot be evaluated prices the level out of reach.</summary>
    public float Evaluate(float value) => TryEvaluate(value, out var price, out _) ? price : float.PositiveInfinity;

    /// <summary>The equation's value for x = <paramref name="value"/>, or false and why it has none.</summary>
    public bool TryEvaluate(float value, out float price, out string? problem)
    {
        price = float.NaN;
        try
        {
            if (parser is null || !string.Equals(_parsedEquation, equation, StringComparison.Ordinal))
            {
                parser = new Expression(equation ?? string.Empty, CultureInfo.InvariantCulture);
                _parsedEquation = equation;
            }

            parser.Parameters["x"] = (double)value;
            var result = parser.Evaluate();
            if (result is bool or string or null)
            {
                problem = "the equation gives " + (result is null ? "nothing" : "\"" + Convert.ToString(result, CultureInfo.InvariantCulture) + "\"") + ", not a number";
                return false;
            }

            price = (float)Convert.ToDouble(result, CultureInfo.InvariantCulture);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is NCalcException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            problem = e is NCalcParameterNotDefinedException ? e.Message + " (only x may stand for a value)" : "the equation does not parse: " + e.Message;
            return false;
        }
    }
}
