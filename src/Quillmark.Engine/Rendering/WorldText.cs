namespace Quillmark.Engine.Rendering;

/// <summary>Text standing in the 3D scene on its object's XY plane, facing -Z (towards a camera in front).</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a capital letter in scene units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public float CharacterSpacing { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    internal override void EngineEnable() => World.Rendering.Add(this);

    internal override void EngineDisable() => World.Rendering.Remove(this);
}
