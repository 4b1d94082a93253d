namespace Quillmark.Levels;

/// <summary>A level of any kind as its file type read it.</summary>
public interface IAuthoredLevel
{
    /// <summary>The level's scene name (its file name without extension).</summary>
    string Name { get; }

    LevelKind Kind { get; }
}
