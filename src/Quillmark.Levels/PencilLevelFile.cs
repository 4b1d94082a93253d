/*
 * Turns a parsed JSON tree into a PencilLevelDefinition, or returns null and leaves the reasons in
 * the caller's problem list. Read checks the root and its members, then ReadSets, ReadHolder and
 * ReadName work inwards, passing down a report callback and a path such as sets[1][2] for the
 * messages. A null from an inner method makes the whole level null, but reading carries on past it
 * so that one pass gathers problems from several places. No state is kept between calls.
 */
using System.Globalization;

namespace Quillmark.Levels;

/// <summary>
/// Reads a pencil level file (<c>"kind": "pencils"</c>): the sets of holders in order (set 0 first,
/// the goal set), each holder's colour and starting pencil by colour name, and the final pencil's
/// colour. The checks here are the schema's; <see cref="PencilLevelValidator"/> adds the rest. Never
/// throws on bad input.
/// </summary>
internal sealed class PencilLevelFile : ILevelFileType
{

    private static readonly string[] RootKeys = ["$schema", LevelFile.KindKey, "moneyPerSlot", "finalPencil", "sets"];
    private static readonly string[] RequiredRootKeys = ["kind", "finalPencil", "sets"];
    private static readonly string[] HolderKeys = ["colour", "pencil"];

    public LevelKind Kind => LevelKind.Pencils;

    public string KindName => "pencils";

    public IAuthoredLevel? Read(LocatedJson root, string file, List<LevelProblem> problems)
    {
        void Report(int line, string message) => problems.Add(new LevelProblem(file, line, message));

        if (root.Kind != LocatedJsonKind.Object)
        {
            Report(root.Line, $"a level must be a JSON object, not {root.Describe()}");
            return null;
        }

        var members = LetterBlockFile.CheckKeys(root, RootKeys, RequiredRootKeys, string.Empty, Report);
        if (members.TryGetValue("$schema", out var schema) && schema.Value.Kind != LocatedJsonKind.String)
        {
            Report(schema.Value.Line, $"$schema must be a string, not {schema.Value.Describe()}");
        }

        // A missing key gives the default of 50, while a key that is present must read as a
        // number: a null result refuses the level instead of falling back.
        var money = members.ContainsKey("moneyPerSlot")
            ? LetterBlockFile.ReadNumber(members, "moneyPerSlot", "moneyPerSlot", Report)
            : PencilLevelDefinition.DefaultMoneyPerSlot;
        var final = members.TryGetValue("finalPencil", out var finalProperty) ? ReadName(finalProperty.Value, "finalPencil", Report) : null;
        var sets = members.TryGetValue("sets", out var setsProperty) ? ReadSets(setsProperty.Value, Report) : null;
        // The list belongs to the caller, so an entry added before this call also makes the result
        // null.
        if (problems.Count > 0 || money is null || final is null || sets is null)
        {
            return null;
        }

        // The file "a/b.json" gives the name "b". A non-null final proves that finalProperty was
        // found, and its line is that of the member's name, not its value.
        return new PencilLevelDefinition(Path.GetFileNameWithoutExtension(file), sets, final, (float)money.Value, file, finalProperty!.Line);
    }

    private static List<IReadOnlyList<HolderDefinition>>? ReadSets(LocatedJson array, Action<int, string> report)
    {
        if (array.Kind != LocatedJsonKind.Array || array.Items.Count == 0)
        {
            report(array.Line, $"sets must be a non-empty array of sets, not {array.Describe()}");
            return null;
        }

        var sets = new List<IReadOnlyList<HolderDefinition>>();
        var ok = true;
        for (var s = 0; s < array.Items.Count; s++)
        {
            var item = array.Items[s];
            var path = string.Create(CultureInfo.InvariantCulture, $"sets[{s}]");
            if (item.Kind != LocatedJsonKind.Array || item.Items.Count == 0)
            {
                report(item.Line, $"{path} must be a non-empty array of holders, not {item.Describe()}");
                ok = false;
                // Skipping the Add moves later sets down one index, which cannot reach a level
                // because ok is now false and the list is dropped.
                continue;
            }

            var holders = new List<HolderDefinition>();
            for (var h = 0; h < item.Items.Count; h++)
            {
                var holder = ReadHolder(item.Items[h], string.Create(CultureInfo.InvariantCulture, $"{path}[{h}]"), report);
                ok &= holder is not null;
                if (holder is not null)
                {
                    holders.Add(holder);
                }
            }

            sets.Add(holders);
        }

        return ok ? sets : null;
    }

    private static HolderDefinition? ReadHolder(LocatedJson item, string path, Action<int, string> report)
    {
        if (item.Kind != LocatedJsonKind.Object)
        {
            report(item.Line, $"{path} must be an object, not {item.Describe()}");
            return null;
        }

        var members = LetterBlockFile.CheckKeys(item, HolderKeys, ["colour"], path, report);
        var colour = members.TryGetValue("colour", out var c) ? ReadName(c.Value, path + ".colour", report) : null;
        string? pencil = null;
        // Compares the keys kept with the members written: two "colour" members share one key, so
        // 1 against 2 refuses the holder.
        var ok = colour is not null && members.Count == item.Properties.Count;
        // An explicit null means the same as leaving "pencil" out: the holder starts empty.
        if (members.TryGetValue("pencil", out var p) && p.Value.Kind != LocatedJsonKind.Null)
        {
            pencil = ReadName(p.Value, path + ".pencil", report);
            ok &= pencil is not null;
        }

        return ok ? new HolderDefinition(colour!, pencil, item.Line) : null;
    }

    private static string? ReadName(LocatedJson value, string path, Action<int, string> report)
    {
        if (value.Kind != LocatedJsonKind.String || string.IsNullOrWhiteSpace(value.Text))
        {
            report(value.Line, $"{path} must be a colour name, not {value.Describe()}");
            return null;
        }

        var name = value.Text;
        // Names are refused, not normalised: "Red" and " red" both fail. Later checks compare
        // colours ordinally, so a holder and its pencil must be spelt identically to match.
        if (!string.Equals(name, name.Trim().ToLowerInvariant(), StringComparison.Ordinal))
        {
            report(value.Line, $"{path} '{name}' must be written in lower case, as the colour table names it");
            return null;
        }

        return name;
    }
}
