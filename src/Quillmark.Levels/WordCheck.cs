using System.Globalization;

namespace Quillmark.Levels;

/// <summary>
/// The <c>levels words</c> command, an aid for authors: against a word list it names each letter-block
/// level's answers that the list lacks and the list's words that use exactly the level's letters but
/// are not offered. The game itself never reads a word list.
/// </summary>
public static class WordCheck
{
    /// <summary>Where operating systems keep their word list, tried in order when none is named.</summary>
    public static IReadOnlyList<string> SystemDictionaries { get; } =
    [
        "/usr/share/dict/words",
        "/usr/share/dict/american-english",
        "/usr/share/dict/british-english",
        "/usr/dict/words",
    ];

    /// <summary>
    /// Checks the levels of <paramref name="levelsDirectory"/> against <paramref name="dictionary"/>, or
    /// the first of <paramref name="candidates"/> that exists when none is named. Returns 0 when the
    /// check ran (whatever it found), 1 when there is no word list to read or the levels do not load.
    /// </summary>
    public static int Run(string levelsDirectory, string? dictionary, TextWriter output, IReadOnlyList<string>? candidates = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        candidates ??= SystemDictionaries;
        var path = dictionary ?? candidates.FirstOrDefault(File.Exists);
        if (path is null)
        {
            output.WriteLine($"levels words: no word list found (looked for {string.Join(", ", candidates)}); name one with --dictionary FILE, or install the system's (on Debian: apt-get install wamerican)");
            return 1;
        }

        IReadOnlySet<string> words;
        try
        {
            words = Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = Directory.Exists(path) ? "it is a folder" : e.Message;
            output.WriteLine($"{path}:1: cannot read the word list: {reason}");
            return 1;
        }

        var report = LevelValidator.Check(levelsDirectory, new LevelRules("", "", [], int.MaxValue));
        if (report.Scenes is null)
        {
            foreach (var problem in report.Problems)
            {
                output.WriteLine(problem.ToString());
            }

            return 1;
        }

        var byLetters = words.GroupBy(Sorted, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Order(StringComparer.Ordinal).ToList(), StringComparer.Ordinal);
        var (levels, unknown, missing) = (0, 0, 0);
        foreach (var scene in report.Scenes.LevelScenes)
        {
            if (report.FindLevel(scene) is not { } level)
            {
                continue;
            }

            levels++;
            var letters = string.Concat(level.Letters());
            foreach (var answer in level.Answers.Where(answer => !words.Contains(answer)))
            {
                unknown++;
                output.WriteLine($"{scene}: answer {answer} is not in the word list");
            }

            var offered = level.Answers.ToHashSet(StringComparer.Ordinal);
            foreach (var word in byLetters.GetValueOrDefault(letters, []).Where(word => !offered.Contains(word)))
            {
                missing++;
                output.WriteLine($"{scene}: {word} uses exactly the letters {letters} but is not offered");
            }
        }

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{levels} letter-block levels checked against {path} ({words.Count} words): {unknown} answers not in the list, {missing} words not offered"));
        return 0;
    }

    /// <summary>
    /// The words of a list, one per line, in upper case. Entries in mixed case are names (the system
    /// lists write them capitalised) and entries with anything but letters A to Z are possessives or
    /// foreign words: neither can be an answer, so both are left out.
    /// </summary>
    public static IReadOnlySet<string> Read(string path)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in File.ReadLines(path))
        {
            var entry = raw.Trim();
            if (entry.Length > 0 && entry.All(char.IsAsciiLetter) && (entry.All(char.IsAsciiLetterLower) || entry.All(char.IsAsciiLetterUpper)))
            {
                words.Add(entry.ToUpperInvariant());
            }
        }

        return words;
    }

    private static string Sorted(string word) => string.Concat(word.Order());
}
