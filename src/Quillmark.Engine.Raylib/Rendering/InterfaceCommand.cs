using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// One draw call of the interface with every number that shapes its pixels. Fields are all four bytes
/// wide, so the struct has no padding and two lists compare as plain memory.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal readonly record struct InterfaceCommand
{
    public InterfaceCommandKind Kind { get; init; }

    /// <summary>Where it draws (window pixels, y down, in the current matrix); a push keeps its centre in X and Y.</summary>
    public Rectangle Rect { get; init; }

    public RlColor Color { get; init; }

    /// <summary>A sprite's second colour (alpha 0: derived from the first).</summary>
    public RlColor Accent { get; init; }

    /// <summary>A texture's source rectangle.</summary>
    public Rectangle Source { get; init; }

    /// <summary>Sprite roundness, text scale, squeeze factor or turn in degrees.</summary>
    public float Value { get; init; }

    public float Spacing { get; init; }

    /// <summary>A text's wrap width at the bake size (0: none), which with the string and spacing fixes its layout.</summary>
    public float Wrap { get; init; }

    public int Alignment { get; init; }
}
