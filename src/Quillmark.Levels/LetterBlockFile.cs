/*
 * Turns a parsed level object into a LevelDefinition, or into null plus a list of problems with
 * their lines. Read first sorts the root's keys through CheckKeys, then passes the resulting
 * dictionary to one reader per key; ReadSlots hands each entry on to ReadSlot. The readers share
 * one convention: a null result means the value was absent or faulty, and faults go to the report
 * callback instead of an exception. Reading carries on past a fault, so one load can list many
 * problems. Block and money counts come before the slots because blockPerSlot is the capacity of a
 * slot that names none.
 */
using System.Globalization;

namespace Quillmark.Levels;

/// <summary>
/// Reads a letter-block level. The checks here are the rules that <c>level.schema.json</c> states
/// (types, ranges, required and unknown keys, letter patterns, unique answers), written by hand so
/// that every problem carries its line; <see cref="LevelValidator"/> adds the checks a schema cannot
/// express. Never throws on bad input.
/// </summary>
internal sealed class LetterBlockFile : ILevelFileType
{
    /// <summary>
    /// Also bounds the capacity of a slot that gives none, since blockPerSlot stands in for it
    /// there; raising it above MaxCapacity would let such a slot pass the limit set on written
    /// capacities.
    /// </summary>
    public const int MaxBlockPerSlot = 12;
    public const int MaxCapacity = 12;
    public const int MinSlots = 2;
    public const int MaxSlots = 16;
    public const int MaxAttemptsLimit = 10;

    /// <summary>
    /// LevelFile has already used the kind key to pick this reader, but the key must be listed here
    /// or CheckKeys would report it as unknown.
    /// </summary>
    private static readonly string[] RootKeys = ["$schema", LevelFile.KindKey, "blockPerSlot", "moneyPerSlot", "answers", "slots", "wordBoard"];
    private static readonly string[] RequiredRootKeys = ["blockPerSlot", "moneyPerSlot", "answers", "slots"];
    private static readonly string[] SlotKeys = ["capacity", "blocks"];
    private static readonly string[] WordBoardKeys = ["maxAttempts", "hintCost", "moneyPerCorrectGuess"];

    public LevelKind Kind => LevelKind.LetterBlock;

    /// <summary>
    /// LevelFile compares this with the file's kind key by ordinal match, so "letterblock" does not
    /// select this type.
    /// </summary>
    public string KindName => "letterBlock";

    public IAuthoredLevel? Read(LocatedJson root, string file, List<LevelProblem> problems)
    {
        // Binds the file name and the shared list, so the readers below need to supply only a line
        // and a message.
        void Report(int line, string message) => problems.Add(new LevelProblem(file, line, message));

        if (root.Kind != LocatedJsonKind.Object)
        {
            Report(root.Line, $"a level must be a JSON object, not {root.Describe()}");
            return null;
        }

        var members = CheckKeys(root, RootKeys, RequiredRootKeys, string.Empty, Report);

        if (members.TryGetValue("$schema", out var schema) && schema.Value.Kind != LocatedJsonKind.String)
        {
            Report(schema.Value.Line, $"$schema must be a string, not {schema.Value.Describe()}");
        }

        // Stays null when missing or out of range; ReadSlots still runs then, so faults inside the
        // slots are reported in the same pass.
        var blockPerSlot = ReadInteger(members, "blockPerSlot", "blockPerSlot", 1, MaxBlockPerSlot, Report);
        var moneyPerSlot = ReadNumber(members, "moneyPerSlot", "moneyPerSlot", Report);
        var answers = ReadAnswers(members, Report, out var answerLines);
        var slots = ReadSlots(members, blockPerSlot, Report);
        var wordBoard = ReadWordBoard(members, Report);

        // The problem count matters beyond the null tests: an unknown root key or a bad wordBoard
        // leaves the four required values intact, and LevelDefinition would quietly replace a null
        // board with the defaults. LevelFile calls this with an empty list, so the count covers
        // only this read.
        if (problems.Count > 0 || blockPerSlot is null || moneyPerSlot is null || answers is null || slots is null)
        {
            return null;
        }

        // Both lookups are sure to succeed, because blockPerSlot and slots are non-null only when
        // their keys were found.
        var source = new LevelSourceMap(file, members["blockPerSlot"].Line, members["slots"].Line, answerLines);
        return new LevelDefinition(
            Path.GetFileNameWithoutExtension(file),
            blockPerSlot.Value,
            (float)moneyPerSlot.Value,
            slots,
            answers,
            wordBoard,
            source);
    }

    /// <summary>
    /// Returns the allowed keys by name, matched case-sensitively. Unknown keys and repeats are
    /// reported and left out, so the result holds fewer entries than the object has properties
    /// exactly when one of them was found; ReadSlot relies on this.
    /// </summary>
    internal static Dictionary<string, LocatedJsonProperty> CheckKeys(
        LocatedJson obj,
        string[] allowed,
        string[] required,
        string where,
        Action<int, string> report)
    {
        var members = new Dictionary<string, LocatedJsonProperty>(StringComparer.Ordinal);
        var suffix = where.Length == 0 ? string.Empty : " in " + where;
        foreach (var property in obj.Properties)
        {
            if (!allowed.Contains(property.Name, StringComparer.Ordinal))
            {
                report(property.Line, $"unknown key '{property.Name}'{suffix}");
            }
            else if (!members.TryAdd(property.Name, property))
            {
                // The first occurrence stays in the dictionary, so later readers check that value
                // and not the repeat's.
                report(property.Line, $"duplicate key '{property.Name}'{suffix} (first on line {members[property.Name].Line})");
            }
        }

        foreach (var name in required)
        {
            if (!members.ContainsKey(name))
            {
                // An absent key has no line of its own, so the problem points at the object that
                // should hold it.
                report(obj.Line, $"missing required key '{name}'{suffix}");
            }
        }

        return members;
    }

    /// <summary>
    /// An absent key gives null without a report: CheckKeys has already reported it if required,
    /// and callers test for optional keys before calling.
    /// </summary>
    private static int? ReadInteger(
        Dictionary<string, LocatedJsonProperty> members,
        string key,
        string path,
        int min,
        int max,
        Action<int, string> report)
    {
        if (!members.TryGetValue(key, out var property))
        {
            return null;
        }

        var value = property.Value;
        if (!value.IsInteger)
        {
            report(value.Line, $"{path} must be an integer, not {DescribeValue(value)}");
            return null;
        }

        if (value.Number < min || value.Number > max)
        {
            report(value.Line, string.Create(CultureInfo.InvariantCulture, $"{path} must be from {min} to {max}, not {value.Text}"));
            return null;
        }

        // The range check above has passed, so the cast cannot overflow.
        return (int)value.Number;
    }

    /// <summary>
    /// Follows ReadInteger's convention for absent keys, but accepts fractions, with zero as the
    /// lower bound.
    /// </summary>
    internal static double? ReadNumber(
        Dictionary<string, LocatedJsonProperty> members,
        string key,
        string path,
        Action<int, string> report)
    {
        if (!members.TryGetValue(key, out var property))
        {
            return null;
        }

        var value = property.Value;
        if (value.Kind != LocatedJsonKind.Number)
        {
            report(value.Line, $"{path} must be a number, not {value.Describe()}");
            return null;
        }

        // Written as a negated comparison so that NaN, for which every comparison is false, is
        // refused too.
        if (!(value.Number >= 0))
        {
            report(value.Line, $"{path} must be a number of at least 0, not {value.Text}");
            return null;
        }

        // Callers narrow the result to float, where a value such as 1e39 would become infinity.
        if (value.Number > float.MaxValue)
        {
            report(value.Line, $"{path} is too large: {value.Text}");
            return null;
        }

        return value.Number;
    }

    /// <summary>
    /// On success, lines[i] is the line of answers[i]; the two lists grow together. One bad word
    /// makes the whole result null, but the loop goes on to check the rest.
    /// </summary>
    private static List<string>? ReadAnswers(
        Dictionary<string, LocatedJsonProperty> members,
        Action<int, string> report,
        out List<int> lines)
    {
        lines = [];
        if (!members.TryGetValue("answers", out var property))
        {
            return null;
        }

        var array = property.Value;
        if (array.Kind != LocatedJsonKind.Array)
        {
            report(array.Line, $"answers must be an array of words, not {array.Describe()}");
            return null;
        }

        if (array.Items.Count == 0)
        {
            report(array.Line, "answers must hold at least one word");
            return null;
        }

        var answers = new List<string>();
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        var ok = true;
        for (var i = 0; i < array.Items.Count; i++)
        {
            var item = array.Items[i];
            var path = string.Create(CultureInfo.InvariantCulture, $"answers[{i}]");
            if (item.Kind != LocatedJsonKind.String)
            {
                report(item.Line, $"{path} must be a string, not {item.Describe()}");
                ok = false;
                continue;
            }

            var word = item.Text ?? string.Empty;
            // Tested first to give the more helpful message: "Cat" is told about its case, while
            // "CA7", an empty word or an accented capital such as "É" falls through to the A-Z
            // rule.
            if (word.Length > 0 && word.All(char.IsLetter) && word.Any(char.IsLower))
            {
                report(item.Line, $"answer '{word}' is not in upper case");
                ok = false;
            }
            else if (word.Length == 0 || !word.All(IsUpperAsciiLetter))
            {
                report(item.Line, $"answer '{word}' must be one or more upper-case letters A-Z");
                ok = false;
            }
            else if (firstLine.TryGetValue(word, out var earlier))
            {
                report(item.Line, $"duplicate answer '{word}' (first on line {earlier})");
                ok = false;
            }
            else
            {
                // Only the first sound use of a word is recorded, so a third copy is also reported
                // against the first one's line.
                firstLine.Add(word, item.Line);
            }

            answers.Add(word);
            lines.Add(item.Line);
        }

        return ok ? answers : null;
    }

    private static List<SlotDefinition>? ReadSlots(
        Dictionary<string, LocatedJsonProperty> members,
        int? blockPerSlot,
        Action<int, string> report)
    {
        if (!members.TryGetValue("slots", out var property))
        {
            return null;
        }

        var array = property.Value;
        if (array.Kind != LocatedJsonKind.Array)
        {
            report(array.Line, $"slots must be an array of slots, not {array.Describe()}");
            return null;
        }

        // Checked before any slot is read, so an oversized array yields one problem instead of a
        // stream of them.
        if (array.Items.Count < MinSlots || array.Items.Count > MaxSlots)
        {
            report(array.Line, string.Create(
                CultureInfo.InvariantCulture,
                $"slots must hold from {MinSlots} to {MaxSlots} slots, not {array.Items.Count}"));
            return null;
        }

        var slots = new List<SlotDefinition>();
        var ok = true;
        for (var i = 0; i < array.Items.Count; i++)
        {
            var slot = ReadSlot(array.Items[i], i, blockPerSlot, report);
            if (slot is null)
            {
                ok = false;
            }
            else
            {
                slots.Add(slot);
            }
        }

        return ok ? slots : null;
    }

    /// <summary>
    /// Gives null for any fault in the slot, after looking at both its capacity and its blocks; the
    /// slot keeps its own line for later messages.
    /// </summary>
    private static SlotDefinition? ReadSlot(LocatedJson item, int index, int? blockPerSlot, Action<int, string> report)
    {
        var path = string.Create(CultureInfo.InvariantCulture, $"slots[{index}]");
        if (item.Kind != LocatedJsonKind.Object)
        {
            report(item.Line, $"{path} must be an object, not {item.Describe()}");
            return null;
        }

        var members = CheckKeys(item, SlotKeys, ["blocks"], path, report);
        // A slot with capacity, blocks and an unknown key has three properties but two members, so
        // it fails here.
        var ok = members.Count == item.Properties.Count && members.ContainsKey("blocks");

        // If blockPerSlot itself was faulty this is null, and the slot is dropped at the end
        // without a second report.
        int? capacity = blockPerSlot;
        if (members.ContainsKey("capacity"))
        {
            capacity = ReadInteger(members, "capacity", path + ".capacity", 1, MaxCapacity, report);
            ok &= capacity is not null;
        }

        var blocks = new List<string>();
        if (members.TryGetValue("blocks", out var blocksProperty))
        {
            var array = blocksProperty.Value;
            if (array.Kind != LocatedJsonKind.Array)
            {
                report(array.Line, $"{path}.blocks must be an array of letters, not {array.Describe()}");
                ok = false;
            }
            else if (array.Items.Count > MaxCapacity)
            {
                // The limit is the general MaxCapacity, not this slot's own capacity.
                report(array.Line, string.Create(
                    CultureInfo.InvariantCulture,
                    $"{path}.blocks must hold at most {MaxCapacity} blocks, not {array.Items.Count}"));
                ok = false;
            }
            else
            {
                foreach (var key in array.Items)
                {
                    // The length pattern also rejects null text, and binds the letter that is
                    // added below.
                    if (key.Kind != LocatedJsonKind.String || key.Text is not { Length: 1 } text || !IsUpperAsciiLetter(text[0]))
                    {
                        var shown = key.Kind == LocatedJsonKind.String ? $"'{key.Text}'" : key.Describe();
                        report(key.Line, $"block key {shown} in {path} must be one upper-case letter A-Z");
                        ok = false;
                    }
                    else
                    {
                        blocks.Add(text);
                    }
                }
            }
        }

        return ok && capacity is not null ? new SlotDefinition(capacity.Value, blocks, item.Line) : null;
    }

    /// <summary>
    /// An absent board means the defaults; null means a fault was reported. An unknown key inside
    /// the board is reported yet still returns settings, and Read then rejects the level by its
    /// problem count.
    /// </summary>
    private static WordBoardSettings? ReadWordBoard(Dictionary<string, LocatedJsonProperty> members, Action<int, string> report)
    {
        if (!members.TryGetValue("wordBoard", out var property))
        {
            return WordBoardSettings.Default;
        }

        var obj = property.Value;
        if (obj.Kind != LocatedJsonKind.Object)
        {
            report(obj.Line, $"wordBoard must be an object, not {obj.Describe()}");
            return null;
        }

        var board = CheckKeys(obj, WordBoardKeys, [], "wordBoard", report);
        var defaults = WordBoardSettings.Default;
        // Testing for the key first separates an omitted setting, which takes its default, from a
        // faulty one, which stays null and voids the board.
        var maxAttempts = board.ContainsKey("maxAttempts")
            ? ReadInteger(board, "maxAttempts", "wordBoard.maxAttempts", 1, MaxAttemptsLimit, report)
            : defaults.MaxAttempts;
        var hintCost = board.ContainsKey("hintCost")
            ? ReadNumber(board, "hintCost", "wordBoard.hintCost", report)
            : defaults.HintCost;
        var perWord = board.ContainsKey("moneyPerCorrectGuess")
            ? ReadNumber(board, "moneyPerCorrectGuess", "wordBoard.moneyPerCorrectGuess", report)
            : defaults.MoneyPerCorrectGuess;

        return maxAttempts is null || hintCost is null || perWord is null
            ? null
            : new WordBoardSettings(maxAttempts.Value, (float)hintCost.Value, (float)perWord.Value);
    }

    /// <summary>
    /// Shows a number as written, so 2.5 given for an integer appears as 2.5 in the message.
    /// </summary>
    private static string DescribeValue(LocatedJson value) =>
        value.Kind == LocatedJsonKind.Number ? value.Text ?? "a number" : value.Describe();

    /// <summary>
    /// A plain range test, because char.IsUpper would also accept capitals outside A-Z.
    /// </summary>
    private static bool IsUpperAsciiLetter(char c) => c is >= 'A' and <= 'Z';
}
