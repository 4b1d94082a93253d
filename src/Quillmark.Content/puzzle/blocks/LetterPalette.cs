using System.Globalization;
using System.Text.Json;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Puzzle.Blocks;

/// <summary>
/// The letter colours of the blocks, read from the authored <c>letter-colours.json</c>, and the completed
/// look. Every level build makes its own materials from it, so a tween on one level never shows in the next.
/// </summary>
public sealed class LetterPalette
{
    /// <summary>Name of the shipped palette inside this assembly.</summary>
    public const string ResourceName = "Quillmark.Content.data.letter-colours.json";

    private static readonly Lazy<LetterPalette> ShippedPalette = new(LoadShipped);

    private readonly Dictionary<string, LetterColour> _letters;

    private LetterPalette(Dictionary<string, LetterColour> letters, LetterColour fallback, Color completed, float completedThreshold, float completedSmoothing, float threshold, float smoothing)
    {
        _letters = letters;
        Fallback = fallback;
        Completed = completed;
        CompletedRampThreshold = completedThreshold;
        CompletedRampSmoothing = completedSmoothing;
        RampThreshold = threshold;
        RampSmoothing = smoothing;
    }

    /// <summary>The palette shipped with the game; a built-in grey one (with <see cref="Problem"/> set) if it cannot be read.</summary>
    public static LetterPalette Shipped => ShippedPalette.Value;

    /// <summary>Why the shipped file could not be used, or null.</summary>
    public string? Problem { get; private init; }

    public IReadOnlyCollection<LetterColour> Letters => _letters.Values;

    /// <summary>For keys the palette does not know (short texts, digits).</summary>
    public LetterColour Fallback { get; }

    public Color Completed { get; }

    public float CompletedRampThreshold { get; }

    public float CompletedRampSmoothing { get; }

    public float RampThreshold { get; }

    public float RampSmoothing { get; }

    /// <summary>The colour of a block key, by its upper case; the fallback for an unknown key.</summary>
    public LetterColour Get(string key) =>
        key is not null && _letters.TryGetValue(key.ToUpperInvariant(), out var c) ? c : Fallback with { Letter = key ?? string.Empty };

    public Material CreateLetterMaterial(string key)
    {
        var c = Get(key);
        var material = new Material("Letter " + c.Letter, c.Colour);
        material.SetFloat(Material.RampThreshold, RampThreshold);
        material.SetFloat(Material.RampSmoothing, RampSmoothing);
        return material;
    }

    public Material CreateCompletedMaterial()
    {
        var material = new Material("Completed block", Completed);
        material.SetFloat(Material.RampThreshold, CompletedRampThreshold);
        material.SetFloat(Material.RampSmoothing, CompletedRampSmoothing);
        return material;
    }

    /// <summary>Reads a palette; on a problem returns null and a message naming <paramref name="source"/>.</summary>
    public static LetterPalette? Parse(ReadOnlySpan<byte> utf8, string source, out string? problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(utf8.ToArray());
            var root = doc.RootElement;
            var white = ReadColour(Prop(root, "text"), "white");
            var dark = ReadColour(Prop(root, "text"), "dark");
            Color TextOf(JsonElement e) => Str(e, "text") switch
            {
                "white" => white,
                "dark" => dark,
                var other => throw new FormatException($"text must be \"white\" or \"dark\", not \"{other}\""),
            };

            var letters = new Dictionary<string, LetterColour>(StringComparer.Ordinal);
            foreach (var e in Prop(root, "letters").EnumerateArray())
            {
                var letter = Str(e, "letter");
                if (letter.Length == 0 || letter != letter.ToUpperInvariant())
                {
                    throw new FormatException($"letter \"{letter}\" must be upper case");
                }

                if (!letters.TryAdd(letter, new LetterColour(letter, Str(e, "name"), ReadColour(e, "colour"), TextOf(e))))
                {
                    throw new FormatException($"letter \"{letter}\" is listed twice");
                }
            }

            var fallbackElement = Prop(root, "fallback");
            var fallback = new LetterColour(string.Empty, "fallback", ReadColour(fallbackElement, "colour"), TextOf(fallbackElement));
            var completed = Prop(root, "completed");
            problem = null;
            return new LetterPalette(
                letters,
                fallback,
                ReadColour(completed, "colour"),
                Prop(completed, "rampThreshold").GetSingle(),
                Prop(completed, "rampSmoothing").GetSingle(),
                Prop(root, "rampThreshold").GetSingle(),
                Prop(root, "rampSmoothing").GetSingle());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"{source}: {e.Message}");
            return null;
        }
    }

    private static LetterPalette LoadShipped()
    {
        using var stream = typeof(LetterPalette).Assembly.GetManifestResourceStream(ResourceName);
        string? problem;
        if (stream is null)
        {
            problem = ResourceName + ": not found in the game's files";
        }
        else
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            var palette = Parse(buffer.ToArray(), ResourceName, out problem);
            if (palette is not null)
            {
                return palette;
            }
        }

        // Blocks stay playable in grey, with their letters written on them.
        var grey = new LetterColour(string.Empty, "grey", new Color(0.55f, 0.55f, 0.65f), new Color(0.1f, 0.1f, 0.18f));
        return new LetterPalette([], grey, new Color(0.7f, 0.48f, 0f), 0.35f, 0.3f, 0.5f, 0.1f) { Problem = problem };
    }

    private static JsonElement Prop(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var value) ? value : throw new FormatException($"missing \"{name}\"");

    private static string Str(JsonElement e, string name) => Prop(e, name).GetString() ?? string.Empty;

    private static Color ReadColour(JsonElement e, string name) => Color.FromHex(Str(e, name));
}
