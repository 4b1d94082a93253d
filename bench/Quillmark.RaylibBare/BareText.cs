using System.Numerics;
using Raylib_cs;

/// <summary>A text to draw: codepoints, where (a world plane or a screen rectangle) and how big.</summary>
internal sealed record BareText(int[] Codepoints, Vector3 Position, float Scale, Rectangle ScreenRect, float FontPixels, Color Color, bool InWorld, Color Outline);
