namespace Quillmark.Engine.Raylib.Text;

/// <summary>One laid-out line: a range of glyphs and its width at the font's bake size.</summary>
internal readonly record struct TextLine(int Start, int Count, float Width);
