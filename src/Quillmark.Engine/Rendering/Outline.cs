namespace Quillmark.Engine.Rendering;

/// <summary>Highlights the object's meshes with an outline while enabled.</summary>
public sealed class Outline : Component
{
    public Outline() => Enabled = false;

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Outline thickness in scene units.</summary>
    public float OutlineWidth { get; set; } = 0.06f;
}
