namespace Quillmark.Levels;

/// <summary>The puzzle a level plays; each kind has its own file type (<see cref="ILevelFileType"/>).</summary>
public enum LevelKind
{
    LetterBlock,
    Pencils,
}
