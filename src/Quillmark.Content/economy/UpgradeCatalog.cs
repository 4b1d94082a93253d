using System.Text.Json;
using Quillmark.Levels;

namespace Quillmark.Content.Economy;

/// <summary>
/// The authored upgrades, read from <c>upgrades.json</c> and checked: every key, name, icon, maximum,
/// requirement and effect, and every price up to the maximum. A problem is <c>FILE:LINE: message</c>.
/// </summary>
public sealed class UpgradeCatalog
{
    public const string FileName = "upgrades.json";

    /// <summary>Prices of an infinite upgrade are checked this far.</summary>
    public const int InfiniteLevelsChecked = 1000;

    private static readonly Lazy<UpgradeCatalog> ShippedCatalog = new(() => Load(DefaultPath));

    private UpgradeCatalog(IReadOnlyList<UpgradeDefinition> definitions, IReadOnlyList<LevelProblem> problems)
    {
        Definitions = definitions;
        Problems = problems;
    }

    /// <summary>The copy installed beside the game.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "data", FileName);

    /// <summary>The installed catalog, read once.</summary>
    public static UpgradeCatalog Shipped => ShippedCatalog.Value;

    public IReadOnlyList<UpgradeDefinition> Definitions { get; }

    public IReadOnlyList<LevelProblem> Problems { get; }

    public bool IsValid => Problems.Count == 0;

    public static UpgradeCatalog Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new UpgradeCatalog([], [new LevelProblem(path, 1, "cannot read the upgrades file: " + e.Message)]);
        }

        return Parse(bytes, path);
    }

    public static UpgradeCatalog Parse(byte[] utf8, string source)
    {
        ArgumentNullException.ThrowIfNull(utf8);
        JsonDocument doc;
        Dictionary<string, int> lines;
        try
        {
            doc = JsonDocument.Parse(utf8, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            lines = LocatedJsonReader.LinesByPath(utf8, allowCommentsAndTrailingCommas: true);
        }
        catch (JsonException e)
        {
            return new UpgradeCatalog([], [new LevelProblem(source, (int)(e.LineNumber ?? 0) + 1, "not valid JSON: " + e.Message)]);
        }

        using (doc)
        {
            var reader = new UpgradeFileReader(source, lines);
            var definitions = reader.ReadAll(doc.RootElement);
            return new UpgradeCatalog(reader.Problems.Count == 0 ? definitions : [], reader.Problems);
        }
    }

    /// <summary>One set of records for a world: shared by its registry and its buttons, scene after scene.</summary>
    public UpgradeSet CreateRecords(string language) => UpgradeSet.Create(Definitions, language);
}
