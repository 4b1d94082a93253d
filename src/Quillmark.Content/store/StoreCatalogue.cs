using System.Globalization;
using System.Text.Json;
using Quillmark.Levels;

namespace Quillmark.Content.Store;

/// <summary>
/// The store's authored catalogue (<c>store-items.json</c>): the categories of clothing and hair with
/// their items, and the lifelines. Read and checked when the game starts; a broken file stops the game
/// with <c>FILE:LINE: message</c> problems, like a broken level file.
/// </summary>
public sealed class StoreCatalogue
{
    public const string FileName = "store-items.json";

    /// <summary>Name of the shipped catalogue inside this assembly.</summary>
    public const string ResourceName = "Quillmark.Content.data.store-items.json";

    /// <summary>The shapes the contestant can wear, per kind.</summary>
    public static readonly IReadOnlyDictionary<ClothesType, string[]> Styles = new Dictionary<ClothesType, string[]>
    {
        [ClothesType.Hat] = ["cap", "top", "crown"],
        [ClothesType.Glasses] = ["round", "shades"],
        [ClothesType.Neckless] = ["pearls", "chain"],
        [ClothesType.Shirt] = ["tee", "crop", "stripe", "jacket"],
        [ClothesType.Pants] = ["tight", "shorts", "wide", "skirt"],
        [ClothesType.Bikini] = ["onepiece", "striped"],
    };

    public static readonly IReadOnlyList<string> Pictures = ["hair", "hat", "shirt", "pants", "swimsuit"];

    private static readonly Lazy<(StoreCatalogue? Catalogue, IReadOnlyList<LevelProblem> Problems)> ShippedFile = new(LoadShipped);

    private StoreCatalogue(int slotsPerPage, IReadOnlyList<StoreCategory> categories, IReadOnlyList<LifelineItem> lifelines)
    {
        SlotsPerPage = slotsPerPage;
        Categories = categories;
        Lifelines = lifelines;
    }

    /// <summary>The catalogue shipped with the game; null when it has problems.</summary>
    public static StoreCatalogue? Shipped => ShippedFile.Value.Catalogue;

    /// <summary>What is wrong with the shipped catalogue; empty when it is sound.</summary>
    public static IReadOnlyList<LevelProblem> ShippedProblems => ShippedFile.Value.Problems;

    public int SlotsPerPage { get; }

    public IReadOnlyList<StoreCategory> Categories { get; }

    public IReadOnlyList<LifelineItem> Lifelines { get; }

    public IEnumerable<StoreItem> Items => Categories.SelectMany(c => c.Items);

    /// <summary>Reads and checks a catalogue; null with every problem found, each naming <paramref name="source"/> and a line.</summary>
    public static StoreCatalogue? Parse(ReadOnlySpan<byte> utf8, string source, out IReadOnlyList<LevelProblem> problems)
    {
        var found = new List<LevelProblem>();
        problems = found;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8.ToArray());
        }
        catch (JsonException e)
        {
            found.Add(new LevelProblem(source, (int)(e.LineNumber ?? 0) + 1, "invalid JSON: " + e.Message));
            return null;
        }

        using (document)
        {
            var check = new StoreCatalogueCheck(source, LocatedJsonReader.LinesByPath(utf8), found);
            var catalogue = check.Read(document.RootElement);
            return found.Count == 0 && catalogue is { } c ? new StoreCatalogue(c.SlotsPerPage, c.Categories, c.Lifelines) : null;
        }
    }

    /// <summary>Reads a catalogue file from disk.</summary>
    public static StoreCatalogue? Load(string path, out IReadOnlyList<LevelProblem> problems)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems = [new LevelProblem(path, 1, "cannot be read: " + e.Message)];
            return null;
        }

        return Parse(bytes, path, out problems);
    }

    /// <summary>
    /// Prints the problems of the catalogue at <paramref name="path"/> (the one built into the game when null),
    /// one per line, and a summary; 0 when it is sound, else 1.
    /// </summary>
    public static int Validate(string? path, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var problems = ShippedProblems;
        var catalogue = path is null ? Shipped : Load(path, out problems);
        foreach (var problem in problems)
        {
            output.WriteLine(problem.ToString());
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{catalogue?.Items.Count() ?? 0} store items and {catalogue?.Lifelines.Count ?? 0} lifelines checked in {path ?? FileName}, {problems.Count} problems"));
        return problems.Count == 0 ? 0 : 1;
    }

    internal static StoreCatalogue Create(int slotsPerPage, IReadOnlyList<StoreCategory> categories, IReadOnlyList<LifelineItem> lifelines) =>
        new(slotsPerPage, categories, lifelines);

    private static (StoreCatalogue?, IReadOnlyList<LevelProblem>) LoadShipped()
    {
        using var stream = typeof(StoreCatalogue).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return (null, [new LevelProblem(FileName, 1, "not found in the game's files")]);
        }

        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        var catalogue = Parse(buffer.ToArray(), "src/Quillmark.Content/data/" + FileName, out var problems);
        return (catalogue, problems);
    }
}
