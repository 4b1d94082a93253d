/*
 * Turns the JSON scene list into an ordered set of names with their line numbers, or into a list
 * of problems that say where the input is wrong. Load reads the bytes and hands them to Parse,
 * which checks the root, then its keys, then the entries of the array. A fault in the shape of the
 * document ends parsing at once, while bad keys and bad entries are gathered so that one run
 * reports them together. A list comes back only when no problem was recorded.
 */
using System.Globalization;
using Quillmark.Shared;

namespace Quillmark.Levels;

/// <summary>
/// The scenes of the game in play order, read from <c>scenes.json</c>: <c>{"scenes": ["SplashScreen", …]}</c>.
/// Scenes named <c>Level</c> followed by digits are level scenes, each with a data file of its name.
/// </summary>
public sealed class SceneList
{
    public SceneList(string file, IReadOnlyList<string> names, IReadOnlyList<int>? lines = null)
    {
        ArgumentNullException.ThrowIfNull(names);
        File = file;
        Names = names;
        Lines = lines ?? names.Select(_ => 1).ToList();
    }

    public string File { get; }

    /// <summary>Every scene in order.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>Line of each name in the file.</summary>
    public IReadOnlyList<int> Lines { get; }

    /// <summary>The level scenes in order; level number n (1-based) plays entry n − 1.</summary>
    public IReadOnlyList<string> LevelScenes => Names.Where(LevelCatalog.IsLevelScene).ToList();

    /// <summary>Reads a scene list; never throws on bad input.</summary>
    public static SceneListLoadResult Load(string path)
    {
        byte[] bytes;
        try
        {
            // A null result means nothing is at the path; throwing FileNotFoundException, which is
            // an IOException, sends that case through the same catch as a folder or an oversized
            // file.
            bytes = RegularFile.ReadAllBytes(path, LevelFile.MaxFileLength) ?? throw new FileNotFoundException($"Could not find file '{Path.GetFullPath(path)}'.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new SceneListLoadResult(null, [new LevelProblem(path, 1, "cannot read the scene list: " + ex.Message)]);
        }

        return Parse(bytes, path);
    }

    public static SceneListLoadResult Parse(ReadOnlySpan<byte> utf8, string file)
    {
        var root = LocatedJsonReader.Parse(utf8, out var errorLine, out var error);
        if (root is null)
        {
            return new SceneListLoadResult(null, [new LevelProblem(file, errorLine, error ?? "invalid JSON")]);
        }

        var problems = new List<LevelProblem>();
        if (root.Kind != LocatedJsonKind.Object)
        {
            problems.Add(new LevelProblem(file, root.Line, $"the scene list must be a JSON object, not {root.Describe()}"));
            return new SceneListLoadResult(null, problems);
        }

        LocatedJson? scenes = null;
        foreach (var property in root.Properties)
        {
            // Only the first 'scenes' is kept; a second one fails the null test and falls through
            // to be reported as a duplicate. '$schema' is accepted and ignored.
            if (property.Name == "scenes" && scenes is null)
            {
                scenes = property.Value;
            }
            else if (property.Name != "$schema")
            {
                problems.Add(new LevelProblem(file, property.Line, property.Name == "scenes"
                    ? "duplicate key 'scenes'"
                    : $"unknown key '{property.Name}'"));
            }
        }

        // A misspelt key such as {"scene": []} yields two problems: the unknown key and this one.
        if (scenes is null)
        {
            problems.Add(new LevelProblem(file, root.Line, "missing required key 'scenes'"));
            return new SceneListLoadResult(null, problems);
        }

        if (scenes.Kind != LocatedJsonKind.Array)
        {
            problems.Add(new LevelProblem(file, scenes.Line, $"scenes must be an array of scene names, not {scenes.Describe()}"));
            return new SceneListLoadResult(null, problems);
        }

        var names = new List<string>();
        var lines = new List<int>();
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < scenes.Items.Count; i++)
        {
            var item = scenes.Items[i];
            if (item.Kind != LocatedJsonKind.String || string.IsNullOrWhiteSpace(item.Text))
            {
                problems.Add(new LevelProblem(file, item.Line, string.Create(
                    CultureInfo.InvariantCulture,
                    $"scenes[{i}] must be a scene name, not {(item.Kind == LocatedJsonKind.String ? "an empty string" : item.Describe())}")));
                continue;
            }

            if (firstLine.TryGetValue(item.Text, out var earlier))
            {
                problems.Add(new LevelProblem(file, item.Line, $"duplicate scene '{item.Text}' (first on line {earlier})"));
                continue;
            }

            firstLine.Add(item.Text, item.Line);
            names.Add(item.Text);
            lines.Add(item.Line);
        }

        // An empty array gives an empty list, not an error; one unknown key is enough to withhold
        // an otherwise good list.
        return new SceneListLoadResult(problems.Count == 0 ? new SceneList(file, names, lines) : null, problems);
    }
}
