namespace Quillmark.Levels;

/// <summary>One holder of a pencil level as authored.</summary>
/// <param name="Colour">The holder's colour, a name from the colour-name table.</param>
/// <param name="Pencil">The colour name of the pencil it starts with; null for an empty holder.</param>
/// <param name="Line">Line of the holder in its file (0 when built in code).</param>
public sealed record HolderDefinition(string Colour, string? Pencil, int Line = 0);
