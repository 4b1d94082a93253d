namespace Quillmark.Engine.Rendering;

/// <summary>Highlights the object's meshes with an outline while enabled.</summary>
public sealed class Outline : Component
{
    public Outline() => Enabled = false;

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Outline thickness in scene units.</summary>
    public float OutlineWidth { get; set; } = 0.06f;

    /// <summary>The nearest enabled outline on the object or an ancestor: an outline covers the object's meshes.</summary>
    public static Outline? Nearest(Transform t)
    {
        for (var n = t; n is not null; n = n.Parent)
        {
            if (n.GameObject.GetComponent<Outline>() is { Enabled: true } outline)
            {
                return outline;
            }
        }

        return null;
    }
}
