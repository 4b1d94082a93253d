using Quillmark.Engine.Rendering;
using QuillmarkGame.UISystem;
using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Content.Economy;

/// <summary>
/// The upgrade records of one world, made once from the catalog and shared by every scene's registry
/// and buttons, so a level bought in one scene is seen in the next.
/// </summary>
public sealed class UpgradeSet
{
    private UpgradeSet(IReadOnlyList<UpgradeEntry> entries) => Entries = entries;

    public IReadOnlyList<UpgradeEntry> Entries { get; }

    public IEnumerable<Upgrade> Records => Entries.Select(e => e.Record);

    /// <summary>The entry whose upgrade drives <paramref name="effectKind"/>, or null.</summary>
    public UpgradeEntry? ForEffect(string effectKind) =>
        Entries.FirstOrDefault(e => string.Equals(e.Definition.Effect.Kind, effectKind, StringComparison.Ordinal));

    public static UpgradeSet Create(IReadOnlyList<UpgradeDefinition> definitions, string language)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        var records = new Dictionary<string, Upgrade>(StringComparer.Ordinal);
        foreach (var d in definitions)
        {
            var icon = new Sprite("Upgrade " + d.Key, d.Icon) { Accent = Kit.Palette.Cream };
            records[d.Key] = new Upgrade
            {
                key = d.Key,
                displayName = d.Names.TryGetValue(language, out var name) ? name : d.Names.GetValueOrDefault(TextTranslator.English, d.Key),
                icon = icon,
                // The button greys the icon itself through its coloured parts.
                disabledIcon = icon,
                maxLevel = d.MaxLevel,
                infinite = d.Infinite,
            };
        }

        var entries = new List<UpgradeEntry>();
        foreach (var d in definitions)
        {
            var requirements = d.Requires
                .Where(r => records.ContainsKey(r.Upgrade))
                .Select(r => new UpgradeRequirement { upgrade = records[r.Upgrade], levels = [.. r.Levels] })
                .ToList();
            entries.Add(new UpgradeEntry(d, records[d.Key], new UpgradePrice { equation = d.Price }, requirements));
        }

        return new UpgradeSet(entries);
    }
}
