namespace Quillmark.Engine.Rendering;

/// <summary>Draws a primitive shape with an ordered list of shared materials.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    public List<Material> Materials { get; } = [];

    /// <summary>The first material; setting it replaces the first entry (or adds one).</summary>
    public Material? SharedMaterial
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value is null)
            {
                return;
            }

            if (Materials.Count == 0)
            {
                Materials.Add(value);
            }
            else
            {
                Materials[0] = value;
            }
        }
    }

    public bool CastShadows { get; set; } = true;

    internal override void EngineEnable() => World.Rendering.Add(this);

    internal override void EngineDisable() => World.Rendering.Remove(this);
}
