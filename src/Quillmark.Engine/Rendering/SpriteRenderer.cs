namespace Quillmark.Engine.Rendering;

/// <summary>A flat picture in the 3D scene on its object's XY plane, one unit across at scale 1.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    internal override void EngineEnable() => World.Rendering.Add(this);

    internal override void EngineDisable() => World.Rendering.Remove(this);
}
