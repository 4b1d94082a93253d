namespace Quillmark.Engine.Rendering;

/// <summary>Draws a primitive shape with an ordered list of shared materials.</summary>
public sealed class MeshRenderer : Component
{
    private Outline? _outline;
    private int _outlineSerial = -1;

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

    /// <summary>
    /// Whose material list this part of a model draws from: another renderer's (the model's), or its own
    /// when null. Several parts of one model so share entries, and replacing an entry recolours its part.
    /// </summary>
    public MeshRenderer? MaterialSource { get; set; }

    /// <summary>The entry of the material list this renderer draws with.</summary>
    public int MaterialIndex { get; set; }

    /// <summary>The material drawn: entry <see cref="MaterialIndex"/> of the source's list, or none.</summary>
    public Material? DrawnMaterial
    {
        get
        {
            var list = (MaterialSource ?? this).Materials;
            return MaterialIndex >= 0 && MaterialIndex < list.Count ? list[MaterialIndex] : null;
        }
    }

    /// <summary>
    /// The outline drawn around it: the nearest enabled one on its object or an ancestor. Kept until
    /// outlines or the hierarchy change, as most renderers are read every frame and never reparented.
    /// </summary>
    public Outline? DrawnOutline
    {
        get
        {
            var serial = World.Rendering.OutlineSerial;
            if (serial != _outlineSerial)
            {
                _outline = Outline.Nearest(Transform);
                _outlineSerial = serial;
            }

            return _outline;
        }
    }

    internal override void EngineEnable() => World.Rendering.Add(this);

    internal override void EngineDisable() => World.Rendering.Remove(this);
}
