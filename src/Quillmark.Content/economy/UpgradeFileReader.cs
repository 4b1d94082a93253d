/*
 * Turns the parsed JSON of an upgrades file into definitions plus a list of problems, so one pass
 * can report several mistakes. ReadAll walks the list, Read builds one entry with the help of
 * CheckPrices, ReadEffect and ReadRequirements, and CheckAcross then compares the accepted entries
 * with one another. The checks write to the shared Problems list, and Read drops an entry if that
 * list grew while it worked. Places are passed around as paths such as upgrades[0].effect.kind,
 * which Line turns into line numbers. Definitions can come back alongside problems, so a caller
 * has to look at both.
 */
using System.Globalization;
using System.Text.Json;
using Quillmark.Content.Kit;
using Quillmark.Engine.Rendering;
using Quillmark.Levels;
using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Content.Economy;

/// <summary>Reads and checks the entries of an upgrades file, collecting each problem with its line.</summary>
internal sealed class UpgradeFileReader(string source, Dictionary<string, int> lines)
{
    // Keys of the preference store that an upgrade must not overwrite.
    private static readonly string[] ReservedKeys = [SaveData.CurrentLevelKey, SaveData.MoneyKey, SaveData.TutorialKey, SaveData.FirstLaunchKey, "Sound", "Haptic"];

    // The pictures an upgrade card can show.
    private static readonly SpriteKind[] Icons =
        [KitSprites.Coin, KitSprites.Heart, KitSprites.Lightbulb, KitSprites.Gear, KitSprites.Lifeline, KitSprites.Shuffle, KitSprites.Check, KitSprites.Arrow, BasicSprites.Star, BasicSprites.Circle];

    /// <summary>
    /// Nothing here clears the list, so a reader serves one file; its growing count is also how
    /// Read notices that an entry is bad.
    /// </summary>
    public List<LevelProblem> Problems { get; } = [];

    public List<UpgradeDefinition> ReadAll(JsonElement root)
    {
        var result = new List<UpgradeDefinition>();
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("upgrades", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Problem(string.Empty, "the file must be an object with an \"upgrades\" list");
            return result;
        }

        if (list.GetArrayLength() == 0)
        {
            Problem("upgrades", "the \"upgrades\" list is empty");
        }

        var i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // The index counts rejected entries too, so the path matches the position in the file:
            // after a bad first entry the second is still upgrades[1].
            if (Read(entry, Path("upgrades", i)) is { } definition)
            {
                result.Add(definition);
            }

            i++;
        }

        // Runs last because duplicates and requirements can be judged only once the whole list is
        // read; it adds problems but leaves the result as it is.
        CheckAcross(result);
        return result;
    }

    private UpgradeDefinition? Read(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Problem(path, "an upgrade must be an object");
            return null;
        }

        // The count on entry is the baseline: a higher count later means this entry failed,
        // whichever helper reported it.
        var before = Problems.Count;
        var key = String(e, path, "key");
        // The match is exact and case-sensitive, so "Sound" is refused while "sound" passes.
        if (key is not null && Array.IndexOf(ReservedKeys, key) >= 0)
        {
            Problem(path + ".key", $"the key \"{key}\" is already used by the saved game; choose another");
        }

        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!e.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.Object)
        {
            Problem(path, "\"name\" must be an object with the \"en\" and \"tr\" names");
        }
        else
        {
            // Both languages are tried even if the first is missing, so each gap gets its own
            // message.
            foreach (var language in new[] { "en", "tr" })
            {
                if (String(name, path + ".name", language) is { } text)
                {
                    names[language] = text;
                }
            }
        }

        // A placeholder only: a missing or unknown icon adds a problem and the entry is dropped,
        // so the circle reaches a definition only when the file names it.
        var icon = BasicSprites.Circle;
        if (String(e, path, "icon") is { } iconName)
        {
            var found = Array.Find(Icons, k => string.Equals(k.Name, iconName, StringComparison.Ordinal));
            if (found is not null)
            {
                icon = found;
            }
            else
            {
                Problem(path + ".icon", $"\"{iconName}\" is not a picture the game draws; use one of {string.Join(", ", Icons.Select(k => k.Name))}");
            }
        }

        // Just the JSON literal true counts; any other value reads as false, and "maxLevel" is
        // then required.
        var infinite = e.TryGetProperty("infinite", out var inf) && inf.ValueKind == JsonValueKind.True;
        // The 20 stays only for an infinite upgrade that gives no "maxLevel"; one that does give
        // it has it checked like the rest.
        var maxLevel = 20;
        if (e.TryGetProperty("maxLevel", out var max))
        {
            if (max.ValueKind != JsonValueKind.Number || !max.TryGetInt32(out maxLevel) || maxLevel < 2)
            {
                Problem(path + ".maxLevel", "\"maxLevel\" must be a whole number of at least 2");
            }
        }
        else if (!infinite)
        {
            Problem(path, "give \"maxLevel\", or \"infinite\": true");
        }

        var equation = UpgradePrice.DefaultEquation;
        if (e.TryGetProperty("price", out _))
        {
            // A "price" that is present but unusable is reported by String; the default then
            // merely keeps the variable non-null, as the entry is dropped.
            equation = String(e, path, "price") ?? equation;
        }

        // Prices are worked out only while the entry has no problem so far, since a bad "maxLevel"
        // would give a meaningless number of levels to try.
        if (Problems.Count == before)
        {
            CheckPrices(equation, infinite ? UpgradeCatalog.InfiniteLevelsChecked : maxLevel, path + ".price");
        }

        // Effect and requirements are read even after earlier problems, so their mistakes show up
        // in the same run.
        var effect = ReadEffect(e, path);
        var requires = ReadRequirements(e, path);
        // The null tests add no new case, because a null key or effect has already left a problem
        // behind.
        if (Problems.Count != before || key is null || effect is null)
        {
            return null;
        }

        return new UpgradeDefinition
        {
            Key = key,
            Names = names,
            Icon = icon,
            MaxLevel = maxLevel,
            Infinite = infinite,
            Price = equation,
            Effect = effect,
            Requires = requires,
            Line = Line(path),
        };
    }

    // The price of the next level at level L is the equation at L − 1; a maxed upgrade has none.
    private void CheckPrices(string equation, int levels, string path)
    {
        var price = new UpgradePrice { equation = equation };
        // Stops at the first bad level, so a faulty equation gives one message, not one per level.
        // If the values run 10, 5, 0, -5, the report comes at x = 3 and names level 4.
        for (var x = 0; x < levels; x++)
        {
            if (!price.TryEvaluate(x, out var value, out var problem))
            {
                Problem(path, $"the price \"{equation}\" cannot be worked out: {problem}");
                return;
            }

            // The finite test is needed beside the comparison because NaN < 0 is false and
            // positive infinity is not negative.
            if (!float.IsFinite(value) || value < 0f)
            {
                Problem(path, string.Create(CultureInfo.InvariantCulture, $"the price \"{equation}\" is {value} at level {x + 1}; a price must be a finite amount of 0 or more"));
                return;
            }
        }
    }

    private UpgradeEffect? ReadEffect(JsonElement e, string path)
    {
        if (!e.TryGetProperty("effect", out var effect) || effect.ValueKind != JsonValueKind.Object)
        {
            Problem(path, "\"effect\" must say what the upgrade changes: {\"kind\", \"from\", \"to\"}");
            return null;
        }

        var kind = String(effect, path + ".effect", "kind");
        if (kind is not null && !UpgradeEffect.Kinds.Contains(kind))
        {
            Problem(path + ".effect.kind", $"\"{kind}\" is not an effect; use one of {string.Join(", ", UpgradeEffect.Kinds)}");
            // Cleared so that the method returns null at the end, yet "from" and "to" are still
            // read and checked first.
            kind = null;
        }

        var from = Number(effect, path + ".effect", "from");
        var to = Number(effect, path + ".effect", "to");
        return kind is null || from is null || to is null ? null : new UpgradeEffect(kind, from.Value, to.Value);
    }

    /// <summary>
    /// An absent "requires" is valid and gives an empty list; a present one must be an array.
    /// </summary>
    private List<(string, IReadOnlyList<LevelCouple>)> ReadRequirements(JsonElement e, string path)
    {
        var result = new List<(string, IReadOnlyList<LevelCouple>)>();
        if (!e.TryGetProperty("requires", out var requires))
        {
            return result;
        }

        if (requires.ValueKind != JsonValueKind.Array)
        {
            Problem(path + ".requires", "\"requires\" must be a list");
            return result;
        }

        var i = 0;
        foreach (var r in requires.EnumerateArray())
        {
            // The index advances here rather than at the end of the loop, so the continue below
            // cannot make later paths lag behind.
            var rp = Path(path + ".requires", i++);
            var other = String(r, rp, "upgrade");
            var couples = new List<LevelCouple>();
            if (!r.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array)
            {
                Problem(rp, "\"levels\" must be a list of [level, required level] pairs");
                continue;
            }

            var j = 0;
            foreach (var pair in levels.EnumerateArray())
            {
                if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2
                    || !pair[0].TryGetInt32(out var item1) || !pair[1].TryGetInt32(out var item2) || item1 < 0 || item2 < 0)
                {
                    Problem(Path(rp + ".levels", j), "a pair is [level, required level], two whole numbers of 0 or more");
                }
                else
                {
                    couples.Add(new LevelCouple(item1, item2));
                }

                // Counts bad pairs as well, which keeps the index in the path equal to the pair's
                // place in the list.
                j++;
            }

            if (other is not null)
            {
                result.Add((other, couples));
            }
        }

        return result;
    }

    private void CheckAcross(List<UpgradeDefinition> definitions)
    {
        // Holds only entries that Read accepted, so a requirement naming a rejected entry is
        // reported as unknown.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var effects = new HashSet<string>(StringComparer.Ordinal);
        foreach (var d in definitions)
        {
            if (!keys.Add(d.Key))
            {
                ProblemAt(d.Line, $"the key \"{d.Key}\" is used twice");
            }

            // One upgrade per effect, because UpgradeSet.ForEffect returns the first match and a
            // second would never be picked.
            if (!effects.Add(d.Effect.Kind))
            {
                ProblemAt(d.Line, $"the effect \"{d.Effect.Kind}\" is driven by two upgrades");
            }
        }

        // A second pass, since the key set must be complete first: an upgrade may require one that
        // stands later in the file.
        foreach (var d in definitions)
        {
            foreach (var (other, _) in d.Requires)
            {
                if (string.Equals(other, d.Key, StringComparison.Ordinal))
                {
                    ProblemAt(d.Line, $"\"{d.Key}\" cannot require itself");
                }
                else if (!keys.Contains(other))
                {
                    ProblemAt(d.Line, $"\"{d.Key}\" requires \"{other}\", which is no upgrade of this file");
                }
            }
        }
    }

    private string? String(JsonElement e, string path, string name)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString()))
        {
            return v.GetString();
        }

        // A member that exists with a wrong value is reported at its own path, a missing one at
        // the object that lacks it. The accepted text is returned untrimmed.
        Problem(e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out _) ? path + "." + name : path, $"\"{name}\" must be a text that is not empty");
        return null;
    }

    /// <summary>
    /// The element must already be known to be an object, because TryGetProperty throws on other
    /// kinds.
    /// </summary>
    private float? Number(JsonElement e, string path, string name)
    {
        // TryGetSingle can succeed with infinity for a number too large for a float, such as 1e40,
        // so the finite test is what refuses it.
        if (e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f))
        {
            return f;
        }

        Problem(path, $"\"{name}\" must be a number");
        return null;
    }

    private static string Path(string parent, int index) => parent + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private int Line(string path)
    {
        // A missing member is reported on the line of the object that lacks it.
        for (var p = path; ; p = p[..Math.Max(0, Math.Max(p.LastIndexOf('.'), p.LastIndexOf('[')))])
        {
            // With no entry for upgrades[0].effect.kind the loop tries upgrades[0].effect, then
            // upgrades[0], upgrades and the empty path, and finally settles for 1.
            if (lines.TryGetValue(p, out var line))
            {
                return line;
            }

            if (p.Length == 0)
            {
                return 1;
            }
        }
    }

    private void Problem(string path, string message) => Problems.Add(new LevelProblem(source, Line(path), message));

    /// <summary>
    /// For checks made after reading, when the path is gone and only the line kept in the
    /// definition remains.
    /// </summary>
    private void ProblemAt(int line, string message) => Problems.Add(new LevelProblem(source, line, message));
}
