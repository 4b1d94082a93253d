using Quillmark.Engine;

namespace Quillmark.Content.Puzzle.Blocks;

/// <summary>A letter's block colour (<c>Name</c> from the shared colour-name table) and the colour its letter is written in on it.</summary>
public sealed record LetterColour(string Letter, string Name, Color Colour, Color TextColour);
