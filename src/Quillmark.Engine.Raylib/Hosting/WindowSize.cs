/*
 * Holds a width and height pair, turns command-line text into one, and supplies the side limits
 * and default that window placement and opening also use. Only TryParse enforces the limits; the
 * constructor accepts any integers.
 */
using System.Globalization;

namespace Quillmark.Engine.Raylib.Hosting;

/// <summary>A window size in pixels, as given on the command line ("540x960").</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>
    /// WindowPlacement.Load rejects remembered sizes by these same inclusive limits, so changing
    /// them also changes which saved files are accepted.
    /// </summary>
    public const int MinimumSide = 64;
    public const int MaximumSide = 16384;

    /// <summary>The portrait default.</summary>
    public static WindowSize Default { get; } = new(540, 960);

    /// <summary>Parses "WxH"; on failure <paramref name="error"/> names the value and what is wrong with it.</summary>
    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "window size is empty; expected WIDTHxHEIGHT such as 540x960";
            return false;
        }

        var parts = text.Trim().Split('x', 'X', '×');
        // NumberStyles.None admits digits only, so "-540x960" and "540 x960" fail here, as does a
        // number too large for int.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            error = $"window size '{text}' is not WIDTHxHEIGHT (for example 540x960)";
            return false;
        }

        if (width < MinimumSide || height < MinimumSide || width > MaximumSide || height > MaximumSide)
        {
            error = $"window size '{text}' is out of range: each side must be {MinimumSide} to {MaximumSide} pixels";
            return false;
        }

        size = new WindowSize(width, height);
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Replaces the record's generated text with a form TryParse reads back when both sides are in
    /// range.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
