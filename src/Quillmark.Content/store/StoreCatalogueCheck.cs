/*
 * Checks the catalogue from the root down and carries on after a problem, so that one run reports
 * as much as it can. Read goes through categories, items and lifelines; the small readers below it
 * fetch one member each, and add to the shared problem list when it is missing or malformed.
 * Values returned beside a problem are only fillers to keep the check going, since
 * StoreCatalogue.Parse discards the result once the list has an entry. The path passed along with
 * each element serves to look up its line. Keys seen are remembered in the instance, so use a new
 * one for each document.
 */
using System.Text.Json;
using Quillmark.Engine;
using Quillmark.Levels;

namespace Quillmark.Content.Store;

/// <summary>Turns a parsed catalogue document into items, noting every problem with the line it is on.</summary>
internal sealed class StoreCatalogueCheck(string source, Dictionary<string, int> lines, List<LevelProblem> problems)
{
    /// <summary>
    /// A member read further down must also be named in these lists, or Members reports it as
    /// unknown.
    /// </summary>
    private static readonly string[] RootMembers = ["slotsPerPage", "categories", "lifelines"];
    private static readonly string[] CategoryMembers = ["name", "tr", "picture", "items"];
    private static readonly string[] ItemMembers = ["key", "kind", "style", "price", "colour", "accent", "unlockLevel", "owned"];
    private static readonly string[] LifelineMembers = ["key", "price", "colour"];

    // These keys belong to the game's own preferences; a lifeline's count stored under one would overwrite it.
    private static readonly string[] ReservedKeys = [SaveData.CurrentLevelKey, SaveData.MoneyKey, SaveData.TutorialKey, SaveData.FirstLaunchKey];

    /// <summary>
    /// Shared by items and lifelines, so a lifeline cannot reuse an item's key either. Case counts:
    /// "cap" and "Cap" are different keys.
    /// </summary>
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    /// <summary>
    /// Null only when the root is not an object. In other cases a result comes back even if
    /// problems were noted, so the caller has to look at the list as well.
    /// </summary>
    public (int SlotsPerPage, IReadOnlyList<StoreCategory> Categories, IReadOnlyList<LifelineItem> Lifelines)? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Problem(string.Empty, "the catalogue must be a JSON object");
            return null;
        }

        Members(root, string.Empty, RootMembers);
        // The 4 does not make the member optional: Int has already noted a problem when it returns
        // null.
        var perPage = Int(root, string.Empty, "slotsPerPage", 1, 12) ?? 4;
        var categories = new List<StoreCategory>();
        foreach (var (category, path) in Array(root, string.Empty, "categories"))
        {
            Members(category, path, CategoryMembers);
            var items = new List<StoreItem>();
            foreach (var (item, itemPath) in Array(category, path, "items"))
            {
                // A null item has already been reported by ReadItem, so leaving it out here hides
                // nothing.
                if (ReadItem(item, itemPath) is { } read)
                {
                    items.Add(read);
                }
            }

            var picture = String(category, path, "picture");
            if (picture is not null && !StoreCatalogue.Pictures.Contains(picture))
            {
                Problem(path, $"\"picture\" must be one of {string.Join(", ", StoreCatalogue.Pictures)}, not \"{picture}\"");
            }

            var name = String(category, path, "name") ?? string.Empty;
            // "tr" is optional, and the English name stands in for it. The presence test comes
            // first because String reports a missing member as a problem.
            var turkish = category.TryGetProperty("tr", out _) ? String(category, path, "tr") ?? name : name;
            categories.Add(new StoreCategory(name, turkish, picture ?? string.Empty, items));
        }

        var lifelines = new List<LifelineItem>();
        foreach (var (lifeline, path) in Array(root, string.Empty, "lifelines"))
        {
            Members(lifeline, path, LifelineMembers);
            var key = Key(lifeline, path);
            if (key is not null && ReservedKeys.Contains(key))
            {
                Problem(path, $"\"{key}\" is one of the game's own saved keys; a lifeline needs a key of its own");
            }

            var price = Int(lifeline, path, "price", 0, int.MaxValue);
            var colour = Colour(lifeline, path, "colour", required: true);
            if (key is not null && price is { } p)
            {
                lifelines.Add(new LifelineItem(key, p, colour));
            }
        }

        // Runs after the categories are read, because it searches the items that were kept. A
        // default shirt with a bad price is therefore reported twice, once for the price and once
        // as missing.
        RequireDefault(categories, Customize.DefaultShirt, ClothesType.Shirt);
        RequireDefault(categories, Customize.DefaultPants, ClothesType.Pants);
        return (perPage, categories, lifelines);
    }

    /// <summary>
    /// Reads each member before deciding on the result, so an item with a bad kind and a bad price
    /// gets both problems in one run.
    /// </summary>
    private StoreItem? ReadItem(JsonElement item, string path)
    {
        Members(item, path, ItemMembers);
        var key = Key(item, path);
        var kindText = String(item, path, "kind");
        ClothesType? kind = null;
        if (kindText is not null)
        {
            // TryParse also accepts numbers written as text, such as "2", so text that starts with
            // a digit is refused. Empty text already fails TryParse, which keeps kindText[0] from
            // being reached. Case must match: "shirt" is not "Shirt".
            if (Enum.TryParse<ClothesType>(kindText, ignoreCase: false, out var k) && Enum.IsDefined(k) && !char.IsDigit(kindText[0]))
            {
                kind = k;
            }
            else
            {
                Problem(path, $"\"kind\" must be one of {string.Join(", ", Enum.GetNames<ClothesType>())}, not \"{kindText}\"");
            }
        }

        var style = string.Empty;
        // Hair has no shape: its style stays empty and its key must be one that Customize knows.
        if (kind is ClothesType.Hair)
        {
            if (key is not null && !Customize.HairKeys.Contains(key))
            {
                Problem(path, $"a hair colour's key must be one of {string.Join(", ", Customize.HairKeys)}, not \"{key}\"");
            }
        }
        else if (kind is { } clothing)
        {
            // Clothing must have a style. A missing one is reported by String, and the length test
            // below keeps it from being reported again. Each kind other than Hair needs an entry
            // in StoreCatalogue.Styles, or the lookup throws.
            style = String(item, path, "style") ?? string.Empty;
            if (style.Length > 0 && !StoreCatalogue.Styles[clothing].Contains(style))
            {
                Problem(path, $"\"style\" of a {clothing} must be one of {string.Join(", ", StoreCatalogue.Styles[clothing])}, not \"{style}\"");
            }
        }

        var price = Int(item, path, "price", 0, int.MaxValue);
        var colour = Colour(item, path, "colour", required: true);
        var accent = Colour(item, path, "accent", required: false);
        // Absent means 0, which the check below treats as not locked. A value out of range is
        // reported and also becomes 0.
        var unlock = item.TryGetProperty("unlockLevel", out _) ? Int(item, path, "unlockLevel", 0, 9999) ?? 0 : 0;
        var owned = false;
        if (item.TryGetProperty("owned", out var ownedValue))
        {
            if (ownedValue.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                owned = ownedValue.GetBoolean();
            }
            else
            {
                Problem(path, "\"owned\" must be true or false");
            }
        }

        // For example, "owned": true with "unlockLevel": 5 is refused, while "unlockLevel": 0 is
        // accepted.
        if (owned && unlock > 0)
        {
            Problem(path, "a piece the player starts with cannot be locked behind a level");
        }

        // Key, kind and price have no filler value, so without one of them there is no item; style
        // and colours do have one.
        return key is null || kind is null || price is null ? null : new StoreItem(key, kind.Value, style, price.Value, colour, accent, unlock, owned);
    }

    /// <summary>
    /// Key and kind must both match: the right key on an item of another kind does not count. The
    /// problem goes to the root's line, as there is no item to point at.
    /// </summary>
    private void RequireDefault(List<StoreCategory> categories, string key, ClothesType kind)
    {
        if (!categories.SelectMany(c => c.Items).Any(i => i.Key == key && i.Kind == kind))
        {
            Problem(string.Empty, $"the catalogue needs a {kind} keyed \"{key}\": it is put on when a swimsuit is taken off");
        }
    }

    private string? Key(JsonElement e, string path)
    {
        var key = String(e, path, "key");
        if (key is null)
        {
            return null;
        }

        if (key.Length == 0)
        {
            Problem(path, "\"key\" must not be empty");
            return null;
        }

        // A repeated key is still returned, so the rest of its entry is checked too. The problem
        // lands on the later of the two entries.
        if (!_keys.Add(key))
        {
            Problem(path, $"the key \"{key}\" is used twice");
        }

        return key;
    }

    /// <summary>
    /// Runs lazily, so problems with the list are noted as the caller's loop advances. Paths are
    /// built as in "categories[0].items[2]" and must match the keys of the line table.
    /// </summary>
    private IEnumerable<(JsonElement Element, string Path)> Array(JsonElement e, string path, string name)
    {
        var at = Join(path, name);
        if (!e.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array)
        {
            Problem(path, $"\"{name}\" must be a list");
            yield break;
        }

        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var itemPath = at + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            i++;
            if (item.ValueKind != JsonValueKind.Object)
            {
                // The index has already moved on, so the message counts from 1: the element at [0]
                // is "entry 1". Skipped entries still use up an index, which keeps the later paths
                // right.
                Problem(at, $"entry {i} of \"{name}\" must be an object");
                continue;
            }

            yield return (item, itemPath);
        }
    }

    /// <summary>
    /// The element must be an object, or EnumerateObject throws. Read checks the root, and Array
    /// yields only objects.
    /// </summary>
    private void Members(JsonElement e, string path, string[] known)
    {
        foreach (var member in e.EnumerateObject())
        {
            if (!known.Contains(member.Name))
            {
                Problem(path, $"unknown member \"{member.Name}\" (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>
    /// Null means a problem was noted. Empty text is returned as it is, so a caller that cannot use
    /// it has to test for it, as Key does.
    /// </summary>
    private string? String(JsonElement e, string path, string name)
    {
        if (e.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String)
        {
            return value.GetString();
        }

        Problem(path, $"\"{name}\" must be text");
        return null;
    }

    private int? Int(JsonElement e, string path, string name, int min, int max)
    {
        // The kind is tested first because TryGetInt32 throws on a value that is not a number. It
        // returns false for 2.5 or for a number too large for an int. Both limits are allowed:
        // with 1 to 12, 12 passes and 13 does not.
        if (e.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n >= min && n <= max)
        {
            return n;
        }

        Problem(path, $"\"{name}\" must be a whole number from {min} to {max}");
        return null;
    }

    private Color Colour(JsonElement e, string path, string name, bool required)
    {
        if (!e.TryGetProperty(name, out var value))
        {
            if (required)
            {
                Problem(path, $"\"{name}\" is missing");
            }

            return Color.White;
        }

        var text = value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : string.Empty;
        // Length 7 is "#" with six hex digits and 9 is "#" with eight. A value that is not text
        // became empty above and fails here, before text[0] is read.
        if (text.Length is 7 or 9 && text[0] == '#' && text.AsSpan(1).ContainsAnyExcept("0123456789abcdefABCDEF") is false)
        {
            return Color.FromHex(text);
        }

        Problem(path, $"\"{name}\" must be a colour like \"#E23D9B\"");
        return Color.White;
    }

    private void Problem(string path, string message) => problems.Add(new LevelProblem(source, lines.GetValueOrDefault(path, 1), message));

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
}
