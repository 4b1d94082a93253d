using System.Globalization;

namespace Quillmark.Levels;

/// <summary>A problem with a level or scene-list file, printed as <c>FILE:LINE: message</c>.</summary>
public sealed record LevelProblem(string File, int Line, string Message)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{File}:{Line}: {Message}");
}
