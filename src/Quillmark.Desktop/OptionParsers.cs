using System.CommandLine.Parsing;
using System.Globalization;
using Quillmark.Engine.Raylib.Hosting;

namespace Quillmark.Desktop;

/// <summary>Parsers that turn a bad value into one clear line instead of a stack trace.</summary>
internal static class OptionParsers
{
    public static Func<ArgumentResult, int?> Int(string option, int min, int max = int.MaxValue) => r =>
    {
        var token = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        if (!long.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
        {
            // Digits too many even for a long are still a number, just far out of range.
            if (!IsDigits(token))
            {
                r.AddError($"{option}: '{token}' is not a whole number.");
                return null;
            }

            v = token.StartsWith('-') ? long.MinValue : long.MaxValue;
        }

        if (v < min || v > max)
        {
            r.AddError(max == int.MaxValue && v >= min
                ? string.Create(CultureInfo.InvariantCulture, $"{option}: '{token}' is too large; the most is {max}.")
                : max == int.MaxValue ? $"{option} must be at least {min}." : $"{option} must be between {min} and {max}.");
            return null;
        }

        return (int)v;
    };

    public static Func<ArgumentResult, WindowSize?> Size(string option) => r =>
    {
        var token = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        if (!WindowSize.TryParse(token, out var size, out var problem))
        {
            r.AddError($"{option}: {problem}.");
            return null;
        }

        return size;
    };

    /// <summary>A culture name such as "tr" or "en-US"; anything the platform does not know as a culture is refused.</summary>
    public static Func<ArgumentResult, CultureInfo?> Culture(string option) => r =>
    {
        var token = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        try
        {
            // The invariant culture (an empty name) is no language a player reads.
            if (token.Length > 0)
            {
                return CultureInfo.GetCultureInfo(token, predefinedOnly: true);
            }
        }
        catch (CultureNotFoundException)
        {
        }

        r.AddError($"{option}: '{token}' is not a language code (for example tr, en or en-US).");
        return null;
    };

    /// <summary>A file or folder name; an empty one (a script's unset variable) is refused here rather than deep inside a run.</summary>
    public static Func<ArgumentResult, string?> Path(string option) => r =>
    {
        var token = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        if (token.Length == 0)
        {
            r.AddError($"{option}: the name is empty.");
            return null;
        }

        return token;
    };

    private static bool IsDigits(string token)
    {
        var digits = token.StartsWith('-') || token.StartsWith('+') ? token.AsSpan(1) : token.AsSpan();
        if (digits.IsEmpty)
        {
            return false;
        }

        foreach (var c in digits)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
