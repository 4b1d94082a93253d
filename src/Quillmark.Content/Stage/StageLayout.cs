using System.Numerics;

namespace Quillmark.Content.Stage;

/// <summary>
/// Where the stage puts everything around a board, worked out from the block shot: the cast stands on
/// a riser behind the board, high enough that the board never covers it on screen, the grandstand
/// rises behind the cast and the backdrop closes the set.
/// </summary>
public sealed record StageLayout
{
    /// <summary>Height on screen of the board's centre in the block shot: below the middle, leaving the top for the show.</summary>
    public const float BoardScreenY = 0.38f;

    /// <summary>The board's area stays between these screen heights in the block shot.</summary>
    public const float BoardScreenBottom = 0.05f;

    public const float BoardScreenTop = 0.64f;

    /// <summary>Where the cast's heads reach in the block shot, just under the top bar.</summary>
    public const float CastScreenTop = 0.84f;

    /// <summary>Height of a cast figure from its feet to the top of its hair, at scale 1.</summary>
    public const float FigureHeight = 2.1f;

    /// <summary>Depth of the cast's riser behind the board's centre.</summary>
    public const float CastDepth = 4.2f;

    public const int GrandstandRows = 4;

    public const float RowDepth = 0.9f;

    private StageLayout()
    {
    }

    public required StageOptions Options { get; init; }

    public required float Aspect { get; init; }

    public required StageShot BlockShot { get; init; }

    public required StageShot ResultShot { get; init; }

    public required StageShot WordShot { get; init; }

    /// <summary>Depth (z) of the line the host, the face and the competitor stand on.</summary>
    public required float CastZ { get; init; }

    /// <summary>Top of the cast's riser, where their feet are.</summary>
    public required float CastFloorY { get; init; }

    /// <summary>Uniform scale of the cast figures, so they fill the band above the board.</summary>
    public required float CastScale { get; init; }

    /// <summary>Distance of the host and the competitor from the middle.</summary>
    public required float CastSideX { get; init; }

    /// <summary>Depth of the front row of the grandstand.</summary>
    public required float GrandstandZ { get; init; }

    public required float BackdropZ { get; init; }

    public Vector3 HostPosition => new(-CastSideX, CastFloorY, CastZ);

    public Vector3 CompetitorPosition => new(CastSideX, CastFloorY, CastZ);

    public Vector3 FacePosition => new(0f, CastFloorY + (1.25f * CastScale), CastZ + 0.4f);

    public static StageLayout For(StageOptions options, float aspect)
    {
        ArgumentNullException.ThrowIfNull(options);
        aspect = Math.Clamp(aspect, 0.3f, 3f);
        var fov = options.FieldOfView;
        var centre = options.BoardCentre;
        var halfWidth = (options.BoardWidth / 2f) * 1.12f;
        var halfHeight = (options.BoardHeight / 2f) * 1.06f;
        var distance = StageShot.DistanceToFit(halfWidth, halfHeight, aspect, fov, BoardScreenY, BoardScreenBottom, BoardScreenTop);
        var block = StageShot.Looking(centre, distance, BoardScreenY, 0.22f, fov);

        // The cast's feet show just above the board's top edge, their heads under the top bar.
        var castZ = centre.Z + CastDepth;
        var boardTop = block.ScreenYOf(centre + new Vector3(0f, options.BoardHeight / 2f, 0f));
        var feet = MathF.Max(options.FloorY + 0.4f, block.HeightAt(castZ, boardTop + 0.015f));
        var heads = block.HeightAt(castZ, CastScreenTop);
        var scale = Math.Clamp((heads - feet) / FigureHeight, 0.55f, 1.6f);
        var side = MathF.Max(1.2f * scale, block.HalfWidthAt(castZ, aspect) * 0.56f);

        var castMiddle = new Vector3(0f, feet + (FigureHeight * scale * 0.5f), castZ);
        var rowWidth = side + (1.1f * scale);
        var wordDistance = rowWidth / (MathF.Tan(fov * (MathF.PI / 360f)) * aspect);
        var word = StageShot.Looking(castMiddle, wordDistance, 0.8f, 0.12f, fov);

        var wide = new Vector3(0f, (centre.Y + castMiddle.Y) / 2f, (centre.Z + castZ) / 2f);
        var wideDistance = StageShot.DistanceToFit(rowWidth * 1.1f, (castMiddle.Y - centre.Y + options.BoardHeight) / 2f, aspect, fov, 0.5f, 0.08f, 0.92f);
        var result = StageShot.Looking(wide, wideDistance, 0.5f, 0.3f, fov);

        var grandstand = castZ + 1.8f;
        return new StageLayout
        {
            Options = options,
            Aspect = aspect,
            BlockShot = block,
            ResultShot = result,
            WordShot = word,
            CastZ = castZ,
            CastFloorY = feet,
            CastScale = scale,
            CastSideX = side,
            GrandstandZ = grandstand,
            BackdropZ = grandstand + (GrandstandRows * RowDepth) + 1.2f,
        };
    }
}
