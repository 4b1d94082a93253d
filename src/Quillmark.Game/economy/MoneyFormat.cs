using System.Globalization;

/// <summary>The short money forms shared by the counters, buttons and labels.</summary>
public static class MoneyFormat
{
    private const float Million = 1_000_000f;
    private const float TenThousand = 10_000f;
    private const float Thousand = 1_000f;

    /// <summary>Whole number with "K" or "M": halves round to even, and the thresholds test the unrounded amount.</summary>
    public static string Short(float amount)
    {
        var (quotient, suffix) = Scale(amount);

        // Adding 0 turns a rounded -0 into 0, so -0.4 shows as "0".
        var rounded = MathF.Round(quotient, MidpointRounding.ToEven) + 0f;
        var digits = ((double)rounded).ToString("F0", CultureInfo.InvariantCulture);
        return suffix.Length == 0 ? digits : string.Concat(digits, suffix);
    }

    /// <summary>Up to one decimal in the current culture, with "K" or "M".</summary>
    public static string PerSecond(float amount)
    {
        var (quotient, suffix) = Scale(amount);
        var digits = quotient.ToString("0.#", CultureInfo.CurrentCulture);
        return suffix.Length == 0 ? digits : string.Concat(digits, suffix);
    }

    private static (float Quotient, string Suffix) Scale(float amount)
    {
        if (amount >= Million)
        {
            return (amount / Million, "M");
        }

        if (amount >= TenThousand)
        {
            return (amount / Thousand, "K");
        }

        return (amount, string.Empty);
    }
}
