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
        if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
        {
            r.AddError($"{option}: '{token}' is not a whole number.");
            return null;
        }

        if (v < min || v > max)
        {
            r.AddError(max == int.MaxValue ? $"{option} must be at least {min}." : $"{option} must be between {min} and {max}.");
            return null;
        }

        return v;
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
}
