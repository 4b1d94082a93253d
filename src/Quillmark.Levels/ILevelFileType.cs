namespace Quillmark.Levels;

/// <summary>
/// Reads the level files of one kind. A file names its kind in its <c>kind</c> key (letter-block when
/// absent); <see cref="LevelFile"/> hands the parsed file to the type registered for that name.
/// </summary>
internal interface ILevelFileType
{
    LevelKind Kind { get; }

    /// <summary>The value of the <c>kind</c> key that selects this type.</summary>
    string KindName { get; }

    /// <summary>Reads a parsed level object; returns null after reporting every problem it finds.</summary>
    IAuthoredLevel? Read(LocatedJson root, string file, List<LevelProblem> problems);
}
