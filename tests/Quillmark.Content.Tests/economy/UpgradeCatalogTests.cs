/*
 * Feeds upgrade files to the catalog loader and checks both what it accepts and how it reports
 * what it refuses. The shipped catalog is checked as it stands; the other tests write a variant of
 * one sound entry into a temporary directory, load it and read the problems, which carry a file, a
 * line and a message. The line numbers expected in the tests depend on the layout of that entry,
 * so adding or removing a line in it shifts them. The directory is deleted when the test instance
 * is disposed.
 */
using Quillmark.Content.Economy;

namespace Quillmark.Content.Tests.Economy;

public sealed class UpgradeCatalogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-upgrades-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string text)
    {
        var file = Path.Combine(_dir, "upgrades.json");
        File.WriteAllText(file, text);
        return file;
    }

    // Line 3 opens the entry; its members follow a line each, from the key on line 4.
    private const string Entry = """
        {
          "upgrades": [
            {
              "key": "UpgradeWordPrize",
              "name": { "en": "Bigger prize", "tr": "Büyük ödül" },
              "icon": "Coin",
              "maxLevel": 5,
              "price": "250+x*250",
              "effect": { "kind": "wordPrize", "from": 1, "to": 2 }
            }
          ]
        }
        """;

    [Fact]
    public void The_shipped_upgrades_are_sound_and_one_of_them_needs_another()
    {
        var catalog = UpgradeCatalog.Shipped;
        Assert.True(catalog.IsValid, string.Join('\n', catalog.Problems));
        Assert.True(catalog.Definitions.Count >= 3);
        // Comparing the two sorted lists demands exactly one upgrade per effect kind: a kind
        // without an upgrade fails as surely as one with two.
        Assert.Equal(UpgradeEffect.Kinds.Order(), catalog.Definitions.Select(d => d.Effect.Kind).Order());
        // Single returns the one match, so this also fixes the number of upgrades with a
        // requirement at one.
        var needs = Assert.Single(catalog.Definitions, d => d.Requires.Count > 0);
        Assert.Contains(needs.Requires[0].Upgrade, catalog.Definitions.Select(d => d.Key));
        Assert.All(catalog.Definitions, d => Assert.False(string.IsNullOrWhiteSpace(d.Names["tr"])));
    }

    [Theory]
    [InlineData("\"250+x*250\"", "\"250+*x\"", 8, "does not parse")]
    [InlineData("\"250+x*250\"", "\"500-x*200\"", 8, "is -100 at level 4; a price must be a finite amount of 0 or more")]
    [InlineData("\"250+x*250\"", "\"100/(2-x)\"", 8, "is Infinity at level 3")]
    [InlineData("\"250+x*250\"", "\"y*2\"", 8, "only x may stand for a value")]
    [InlineData("\"250+x*250\"", "\"x>2\"", 8, "not a number")]
    [InlineData("\"maxLevel\": 5", "\"maxLevel\": 1", 7, "at least 2")]
    [InlineData("\"maxLevel\": 5,", "", 3, "give \"maxLevel\", or \"infinite\": true")]
    [InlineData("\"Coin\"", "\"Coins\"", 6, "\"Coins\" is not a picture the game draws")]
    [InlineData("\"UpgradeWordPrize\"", "\"money\"", 4, "already used by the saved game")]
    [InlineData("\"wordPrize\"", "\"speed\"", 9, "\"speed\" is not an effect")]
    [InlineData("\"tr\": \"Büyük ödül\"", "\"tr\": \"\"", 5, "\"tr\" must be a text that is not empty")]
    [InlineData("\"to\": 2 }", "\"to\": 2 },\n\"requires\": [{ \"upgrade\": \"Nope\", \"levels\": [[1, 2]] }]", 3, "requires \"Nope\", which is no upgrade of this file")]
    [InlineData("\"to\": 2 }", "\"to\": 2 },\n\"requires\": [{ \"upgrade\": \"UpgradeWordPrize\", \"levels\": [[1, -2]] }]", 10, "two whole numbers of 0 or more")]
    [InlineData("\"key\": \"UpgradeWordPrize\",", "\"key\": \"UpgradeWordPrize\"", 5, "not valid JSON")]
    public void A_broken_upgrade_is_named_by_file_and_line(string find, string replace, int line, string message)
    {
        var file = Write(Entry.Replace(find, replace, StringComparison.Ordinal));
        var catalog = UpgradeCatalog.Load(file);

        // Exactly one problem is allowed, so a single mistake must not set off further reports.
        var problem = Assert.Single(catalog.Problems);
        Assert.Equal(file, problem.File);
        Assert.Equal(line, problem.Line);
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
        // A file with a problem yields no definitions, not even those that could be read.
        Assert.Empty(catalog.Definitions);
    }

    [Fact]
    public void Two_upgrades_with_one_key_or_one_effect_are_refused_and_a_missing_file_is_named()
    {
        var lines = Entry.Split('\n');
        var entry = string.Join('\n', lines[2..10]);
        var twice = string.Join('\n', [.. lines[..2], entry + ",", entry, .. lines[10..]]);
        var catalog = UpgradeCatalog.Load(Write(twice));
        Assert.Contains(catalog.Problems, p => p.Message.Contains("is used twice", StringComparison.Ordinal) && p.Line == 11);
        Assert.Contains(catalog.Problems, p => p.Message.Contains("driven by two upgrades", StringComparison.Ordinal));

        var missing = UpgradeCatalog.Load(Path.Combine(_dir, "none.json"));
        Assert.Contains("cannot read the upgrades file", Assert.Single(missing.Problems).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_infinite_upgrade_is_priced_far_beyond_any_maximum()
    {
        // The price 998-x is 0 at level 999 and first drops below zero at level 1000, where x is
        // 999. Finding it proves that the check on an endless upgrade reaches at least that far.
        var text = Entry.Replace("\"maxLevel\": 5", "\"infinite\": true", StringComparison.Ordinal).Replace("250+x*250", "998-x", StringComparison.Ordinal);
        var problem = Assert.Single(UpgradeCatalog.Load(Write(text)).Problems);
        Assert.Contains("is -1 at level 1000", problem.Message, StringComparison.Ordinal);
    }
}
