using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>Lights the wheel's sector under the pointer and dims the others, as the wheel reports it.</summary>
public sealed class WheelLights : Component
{
    public WheelOfFortune? wheel;

    /// <summary>One image per sector, in the wheel's order.</summary>
    public List<Image> sectors = [];

    public Color litColor = Color.White;
    public List<Color> dimColors = [];

    private WOFPart? _lit;

    protected override void Start() => wheel?.OnPartChanged.AddListener(Light);

    private void Light(WOFPart part)
    {
        // Reported every step while over a sector; only a change repaints.
        if (part == _lit || wheel is null)
        {
            return;
        }

        _lit = part;
        for (var i = 0; i < sectors.Count && i < wheel.parts.Count; i++)
        {
            sectors[i].Color = wheel.parts[i] == part ? litColor : (i < dimColors.Count ? dimColors[i] : sectors[i].Color);
        }
    }

    protected override void OnDestroy() => wheel?.OnPartChanged.RemoveListener(Light);
}
