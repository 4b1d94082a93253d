using QuillmarkGame.UISystem;

namespace Quillmark.Content.Kit;

/// <summary>An interface text in English and in Turkish.</summary>
public sealed record TextPair(string English, string Turkish)
{
    /// <summary>The map a <see cref="TextTranslator"/> carries.</summary>
    public Dictionary<string, string> Map() => new(StringComparer.Ordinal)
    {
        [TextTranslator.English] = English,
        [TextTranslator.Turkish] = Turkish,
    };

    /// <summary>The text for the device's language, for texts a component fills in (templates, prefixes).</summary>
    public string Current => TextTranslator.Translate(Map(), English);
}
