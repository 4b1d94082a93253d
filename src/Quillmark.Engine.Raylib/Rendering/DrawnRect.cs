using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>Where a sprite or a world text was last drawn, in window pixels, and, for a text, what it last looked like.</summary>
internal sealed class DrawnRect
{
    public float MinX { get; set; }

    public float MinY { get; set; }

    public float MaxX { get; set; }

    public float MaxY { get; set; }

    /// <summary>The frame it was last drawn in.</summary>
    public int Seen { get; set; } = -1;

    private string? _text;
    private Matrix4x4 _world;
    private Color _color;
    private Color _outline;
    private float _size;
    private float _spacing;

    /// <summary>Notes the text's look; true when it differs from last frame's (always for a text seen the first time).</summary>
    public bool TextChanged(WorldText t)
    {
        var world = t.Transform.LocalToWorldMatrix;
        var same = Seen >= 0 && ReferenceEquals(t.Text, _text) && world == _world && t.Color == _color && t.OutlineColor == _outline
            && t.FontSize == _size && t.CharacterSpacing == _spacing;
        _text = t.Text;
        _world = world;
        _color = t.Color;
        _outline = t.OutlineColor;
        _size = t.FontSize;
        _spacing = t.CharacterSpacing;
        return !same;
    }
}
