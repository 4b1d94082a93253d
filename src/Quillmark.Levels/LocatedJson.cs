namespace Quillmark.Levels;

/// <summary>
/// A parsed JSON value that remembers the line it starts on, so that problems found after parsing
/// can still point at the right line of the file.
/// </summary>
internal sealed class LocatedJson
{
    private static readonly IReadOnlyList<LocatedJsonProperty> NoProperties = [];
    private static readonly IReadOnlyList<LocatedJson> NoItems = [];

    internal LocatedJson(
        LocatedJsonKind kind,
        int line,
        string? text = null,
        double number = 0,
        IReadOnlyList<LocatedJsonProperty>? properties = null,
        IReadOnlyList<LocatedJson>? items = null)
    {
        Kind = kind;
        Line = line;
        Text = text;
        Number = number;
        Properties = properties ?? NoProperties;
        Items = items ?? NoItems;
    }

    public LocatedJsonKind Kind { get; }

    /// <summary>1-based line of the value's first character.</summary>
    public int Line { get; }

    /// <summary>The string value, or the raw number text for numbers; null for other kinds.</summary>
    public string? Text { get; }

    public double Number { get; }

    /// <summary>Object members in file order (empty unless an object).</summary>
    public IReadOnlyList<LocatedJsonProperty> Properties { get; }

    /// <summary>Array elements in file order (empty unless an array).</summary>
    public IReadOnlyList<LocatedJson> Items { get; }

    /// <summary>Whether this is a number without a fractional part (what a schema calls an integer).</summary>
    public bool IsInteger => Kind == LocatedJsonKind.Number && Math.Floor(Number) == Number && !double.IsInfinity(Number);

    /// <summary>How the kind reads in a message: "an object", "a string", …</summary>
    public string Describe() => Kind switch
    {
        LocatedJsonKind.Object => "an object",
        LocatedJsonKind.Array => "an array",
        LocatedJsonKind.String => "a string",
        LocatedJsonKind.Number => "a number",
        LocatedJsonKind.True or LocatedJsonKind.False => "a boolean",
        _ => "null",
    };
}
