using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace QuillmarkGame.UISystem;

/// <summary>
/// Picks the text of its object by the device's language, once, on its first frame: the "tr" text on a
/// Turkish device, the "en" text on any other. A language without its entry keeps the authored text.
/// </summary>
public sealed class TextTranslator : Component
{
    public const string Turkish = "tr";
    public const string English = "en";

    public Dictionary<string, string> translations = new(StringComparer.Ordinal);

    /// <summary>When set, the picked text is shown in capitals by the rules of the display culture.</summary>
    public bool upperCase;

    /// <summary>The culture interface texts are shown in: the device's language (the current UI culture).</summary>
    public static CultureInfo DisplayCulture => CultureInfo.CurrentUICulture;

    /// <summary>"tr" on a Turkish device, "en" on any other.</summary>
    public static string Language => string.Equals(DisplayCulture.TwoLetterISOLanguageName, Turkish, StringComparison.Ordinal) ? Turkish : English;

    /// <summary>The entry for the device's language, or <paramref name="fallback"/> when the map has none.</summary>
    public static string Translate(IReadOnlyDictionary<string, string>? translations, string fallback) =>
        translations is not null && translations.TryGetValue(Language, out var text) && text is not null ? text : fallback;

    /// <summary>Capitals by the display culture's rules: a Turkish i becomes İ, an English one I.</summary>
    public static string ToDisplayUpper(string text) => (text ?? string.Empty).ToUpper(DisplayCulture);

    protected override void Start()
    {
        if (GetComponent<Text>() is not { } text)
        {
            return;
        }

        var picked = Translate(translations, text.Value);
        text.Value = upperCase ? ToDisplayUpper(picked) : picked;
    }
}
