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

    /// <summary>
    /// Makes this renderer one part of a mesh whose material list <paramref name="owner"/> holds: it draws
    /// the owner's material in <paramref name="slot"/>, so swapping that entry repaints the part.
    /// </summary>
    public void DrawSlotOf(MeshRenderer owner, int slot)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        MaterialOwner = owner;
        MaterialSlot = slot;
    }

    /// <summary>The renderer whose material list this part draws from; null when it draws its own.</summary>
    public MeshRenderer? MaterialOwner { get; private set; }

    public int MaterialSlot { get; private set; }

    /// <summary>What the backend paints: the owner's slot for a part, else the first material; null when that slot is empty.</summary>
    public Material? DrawnMaterial =>
        MaterialOwner is { } owner
            ? (MaterialSlot < owner.Materials.Count ? owner.Materials[MaterialSlot] : null)
            : SharedMaterial;

    internal override void EngineEnable() => World.Rendering.Add(this);

    internal override void EngineDisable() => World.Rendering.Remove(this);
}
