using Quillmark.Shared;

namespace Quillmark.Levels;

/// <summary>
/// Reads a level file of any kind: parses it, picks the file type its <c>kind</c> key names and lets
/// that type read it. Never throws on bad input.
/// </summary>
public static class LevelFile
{
    public const string KindKey = "kind";

    /// <summary>Hundreds of times the largest level a board can hold; a bigger file is refused before it is parsed.</summary>
    public const int MaxFileLength = 256 * 1024;

    // The first type is the one a file without a kind key is read as.
    private static readonly ILevelFileType[] Types = [new LetterBlockFile(), new PencilLevelFile()];

    /// <summary>Reads the file at <paramref name="path"/>; problems name the file as given.</summary>
    public static LevelLoadResult Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxFileLength) ?? throw new FileNotFoundException($"Could not find file '{Path.GetFullPath(path)}'.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Linux reports reading a folder as "access denied", which sends the author to the permissions.
            var reason = Directory.Exists(path) ? "it is a folder, not a level file" : ex.Message;
            return new LevelLoadResult(null, [new LevelProblem(path, 1, "cannot read the file: " + reason)]);
        }

        return Parse(bytes, path);
    }

    /// <summary>Reads level JSON from memory; <paramref name="file"/> is the name used in problems and the level's name.</summary>
    public static LevelLoadResult Parse(ReadOnlySpan<byte> utf8, string file)
    {
        var root = LocatedJsonReader.Parse(utf8, out var errorLine, out var error);
        if (root is null)
        {
            return new LevelLoadResult(null, [new LevelProblem(file, errorLine, error ?? "invalid JSON")]);
        }

        var problems = new List<LevelProblem>();
        if (FindType(root, file, problems) is not { } type)
        {
            return new LevelLoadResult(null, problems);
        }

        var level = problems.Count == 0 ? type.Read(root, file, problems) : null;
        if (problems.Count > 0)
        {
            return new LevelLoadResult(null, problems);
        }

        return new LevelLoadResult(level as LevelDefinition, problems) { Pencils = level as PencilLevelDefinition };
    }

    private static ILevelFileType? FindType(LocatedJson root, string file, List<LevelProblem> problems)
    {
        var kind = root.Kind == LocatedJsonKind.Object
            ? root.Properties.FirstOrDefault(property => property.Name == KindKey)?.Value
            : null;
        if (kind is null)
        {
            return Types[0];
        }

        var type = kind.Kind == LocatedJsonKind.String
            ? Types.FirstOrDefault(t => string.Equals(t.KindName, kind.Text, StringComparison.Ordinal))
            : null;
        if (type is null)
        {
            var shown = kind.Kind == LocatedJsonKind.String ? $"'{kind.Text}'" : kind.Describe();
            var known = string.Join(", ", Types.Select(t => $"'{t.KindName}'"));
            problems.Add(new LevelProblem(file, kind.Line, $"{KindKey} must be one of {known}, not {shown}"));
        }

        return type;
    }
}
