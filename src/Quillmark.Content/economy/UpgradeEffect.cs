namespace Quillmark.Content.Economy;

/// <summary>The gameplay value an authored upgrade drives, and the range its levels map onto.</summary>
public sealed record UpgradeEffect(string Kind, float From, float To)
{
    /// <summary>Pay of a found word, times a factor.</summary>
    public const string WordPrize = "wordPrize";

    /// <summary>Wrong words the word board allows beyond its own.</summary>
    public const string ExtraGuesses = "extraGuesses";

    /// <summary>Price of a hint, times a factor.</summary>
    public const string HintPrice = "hintPrice";

    public static readonly IReadOnlyList<string> Kinds = [WordPrize, ExtraGuesses, HintPrice];
}
