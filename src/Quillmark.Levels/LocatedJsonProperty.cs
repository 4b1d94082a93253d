namespace Quillmark.Levels;

/// <summary>One member of a JSON object, with the line its name stands on.</summary>
internal sealed record LocatedJsonProperty(string Name, int Line, LocatedJson Value);
