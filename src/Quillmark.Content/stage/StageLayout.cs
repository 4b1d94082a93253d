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

    /// <summary>The same for a board that is tall for its width (two rows of slots).</summary>
    public const float TallBoardScreenY = 0.4f;

    public const float TallBoardScreenTop = 0.71f;

    /// <summary>Reference units (of the 1125 × 2436 interface) the word board's panel covers from the bottom edge, with a little air.</summary>
    public const float WordPanelTop = 1660f;

    /// <summary>Reference units the result panel reaches above the screen's middle, with a little air.</summary>
    public const float ResultPanelHalf = 620f;

    /// <summary>Reference units from the top edge that the top bar and the marquee lamps take.</summary>
    public const float TopBarDepth = 300f;

    /// <summary>The least share of the screen's height a cast band gets, however tall the panels are.</summary>
    public const float MinimumBand = 0.09f;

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

    /// <summary>The middle of the cast row: what the result and word shots frame.</summary>
    public Vector3 CastMiddle => new(0f, CastFloorY + (FigureHeight * CastScale * 0.5f), CastZ);

    /// <summary>Widest screen the set is built for; wider ones see past its sides.</summary>
    public const float WidestAspect = 16f / 9f;

    /// <summary>Half the width the set must cover at depth <paramref name="z"/> for every shot and every screen up to <see cref="WidestAspect"/>.</summary>
    public float SetHalfWidthAt(float z)
    {
        var aspect = MathF.Max(Aspect, WidestAspect);
        return MathF.Max(BlockShot.HalfWidthAt(z, aspect), MathF.Max(ResultShot.HalfWidthAt(z, aspect), WordShot.HalfWidthAt(z, aspect))) * 1.05f;
    }

    public Vector3 HostPosition => new(-CastSideX, CastFloorY, CastZ);

    public Vector3 CompetitorPosition => new(CastSideX, CastFloorY, CastZ);

    public Vector3 FacePosition => new(0f, CastFloorY + (1.25f * CastScale), CastZ + 0.4f);

    /// <summary>
    /// Share of the screen's height that <paramref name="units"/> of the interface cover: canvases scale
    /// from 1125 × 2436 halfway between width and height, so the share depends only on the aspect.
    /// </summary>
    public static float InterfaceShare(float units, float aspect) => units * MathF.Sqrt(aspect / (1125f * 2436f));

    /// <summary>A shot that fits the cast row into a band of the screen, the rest left to the interface over it.</summary>
    private static StageShot Band(Vector3 middle, float halfWidth, float halfHeight, float aspect, float fov, float bottom, float top, float rise)
    {
        var screenY = (bottom + top) / 2f;
        var distance = StageShot.DistanceToFit(halfWidth, halfHeight, aspect, fov, screenY, bottom, top);
        return StageShot.Looking(middle, distance, screenY, rise, fov);
    }

    public static StageLayout For(StageOptions options, float aspect)
    {
        ArgumentNullException.ThrowIfNull(options);
        aspect = Math.Clamp(aspect, 0.3f, 3f);
        var fov = options.FieldOfView;
        var centre = options.BoardCentre;
        var halfWidth = (options.BoardWidth / 2f) * 1.12f;
        var halfHeight = (options.BoardHeight / 2f) * 1.06f;
        var (screenY, top) = (BoardScreenY, BoardScreenTop);

        // A board taller than the band gets more of the screen: its blocks must stay big enough to tap.
        if (StageShot.DistanceToFit(0f, halfHeight, aspect, fov, screenY, BoardScreenBottom, top) > 1.3f * StageShot.DistanceToFit(halfWidth, 0f, aspect, fov, screenY, BoardScreenBottom, top))
        {
            (screenY, top) = (TallBoardScreenY, TallBoardScreenTop);
        }

        var distance = StageShot.DistanceToFit(halfWidth, halfHeight, aspect, fov, screenY, BoardScreenBottom, top);
        var block = StageShot.Looking(centre, distance, screenY, 0.22f, fov);

        // The cast's feet show just above the board's top edge, their heads under the top bar.
        var castZ = centre.Z + CastDepth;
        var boardTop = block.ScreenYOf(centre + new Vector3(0f, options.BoardHeight / 2f, 0f));
        var feet = MathF.Max(options.FloorY + 0.4f, block.HeightAt(castZ, boardTop + 0.015f));
        var heads = block.HeightAt(castZ, CastScreenTop);
        var scale = Math.Clamp((heads - feet) / FigureHeight, 0.55f, 1.6f);
        var side = MathF.Max(1.2f * scale, block.HalfWidthAt(castZ, aspect) * 0.56f);

        var castMiddle = new Vector3(0f, feet + (FigureHeight * scale * 0.5f), castZ);
        var rowWidth = side + (1.1f * scale);
        var castHalfHeight = FigureHeight * scale * 0.5f;
        var bandTop = 1f - InterfaceShare(TopBarDepth, aspect);
        var wordBottom = MathF.Min(InterfaceShare(WordPanelTop, aspect), bandTop - MinimumBand);
        var resultBottom = MathF.Min(0.5f + InterfaceShare(ResultPanelHalf, aspect), bandTop - MinimumBand);
        var word = Band(castMiddle, rowWidth, castHalfHeight, aspect, fov, wordBottom, bandTop, 0.12f);
        var result = Band(castMiddle, rowWidth * 1.15f, castHalfHeight, aspect, fov, resultBottom, bandTop, 0.03f);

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
