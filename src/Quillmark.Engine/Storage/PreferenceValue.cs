/*
 * Holds one of three kinds of preference value in a single struct: the private constructor is
 * reached through the three factories, which set the property for their kind and leave the others
 * at 0 or null. Kind therefore tells which property means anything, and readers must switch on it
 * first.
 */
namespace Quillmark.Engine.Storage;

/// <summary>One typed preference value; floats compare by their bits so that a rewrite of the same value is no change.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    public PreferenceKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? StringValue { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>
    /// With floats compared by bits, 0f and -0f differ, while a NaN equals a NaN of the same bits;
    /// == would give the opposite in both cases.
    /// </summary>
    public bool SameAs(PreferenceValue other) => Kind == other.Kind && Kind switch
    {
        PreferenceKind.Int => IntValue == other.IntValue,
        PreferenceKind.Float => BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue),
        _ => string.Equals(StringValue, other.StringValue, StringComparison.Ordinal),
    };

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceKind.Float => FloatValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => "\"" + StringValue + "\"",
    };
}
