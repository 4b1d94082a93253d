using System.Numerics;

namespace Quillmark.Content.Stage;

/// <summary>
/// Where the level's board stands, so the stage frames it and keeps clear of it: the centre and size of
/// the area it covers (the camera looks along +Z at it) and the height of the floor under it.
/// </summary>
public sealed record StageOptions
{
    /// <summary>The area of a one-row board of four three-high slots, as the block levels lay them out.</summary>
    public static readonly StageOptions Default = new();

    public Vector3 BoardCentre { get; init; } = new(0f, 1.17f, 0f);

    public float BoardWidth { get; init; } = 3.4f;

    public float BoardHeight { get; init; } = 3.2f;

    /// <summary>Top of the studio floor; the board's risers stand on it.</summary>
    public float FloorY { get; init; } = -0.55f;

    /// <summary>Width ÷ height of the screen the shots are framed for; the world's screen when null.</summary>
    public float? Aspect { get; init; }

    /// <summary>Vertical field of view of every shot, in degrees.</summary>
    public float FieldOfView { get; init; } = 45f;
}
