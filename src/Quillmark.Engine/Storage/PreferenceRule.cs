using System.Globalization;

namespace Quillmark.Engine.Storage;

/// <summary>
/// What one known key may hold: its type and its range. The loader treats a value outside its rule as
/// damage, and the store refuses to write one, so that one bad value never costs every other value.
/// </summary>
public sealed class PreferenceRule
{
    private PreferenceRule(string key, PreferenceKind kind, double min, double max)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        Kind = kind;
        Min = min;
        Max = max;
    }

    public string Key { get; }

    internal PreferenceKind Kind { get; }

    internal double Min { get; }

    internal double Max { get; }

    /// <summary>The key holds a 32-bit integer from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static PreferenceRule Int(string key, int min = int.MinValue, int max = int.MaxValue) => new(key, PreferenceKind.Int, min, max);

    /// <summary>The key holds a finite float of at least <paramref name="min"/>.</summary>
    public static PreferenceRule Float(string key, float min = float.MinValue) => new(key, PreferenceKind.Float, min, float.MaxValue);

    /// <summary>What the key may hold, as a phrase for the log: "a float of zero or more".</summary>
    public string Description
    {
        get
        {
            var isInt = Kind == PreferenceKind.Int;
            var what = isInt ? "a whole number" : "a float";
            var lowest = isInt ? (double)int.MinValue : float.MinValue;
            var highest = isInt ? (double)int.MaxValue : float.MaxValue;
            if (Max < highest)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{what} from {Min} to {Max}");
            }

            if (Min > lowest)
            {
                return Min == 0 ? $"{what} of zero or more" : string.Create(CultureInfo.InvariantCulture, $"{what} of {Min} or more");
            }

            return what;
        }
    }

    internal bool Allows(PreferenceValue value) => value.Kind == Kind && Kind switch
    {
        PreferenceKind.Int => value.IntValue >= Min && value.IntValue <= Max,
        PreferenceKind.Float => value.FloatValue >= Min && value.FloatValue <= Max,
        _ => true,
    };
}
