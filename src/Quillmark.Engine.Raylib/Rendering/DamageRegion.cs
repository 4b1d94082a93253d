using Raylib_cs;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// The window tiles a frame has to draw when the window keeps last frame's picture: wherever
/// something live is now or was last frame, and wherever a still picture changed. Everything else
/// on the window is already what this frame would draw there.
/// </summary>
internal sealed class DamageRegion
{
    /// <summary>Set to "off" to draw the whole window every frame.</summary>
    public const string Variable = "QUILLMARK_DAMAGE";

    private readonly TileCover _region = new();
    private readonly TileCover _clipped = new();
    private TileCover _live = new();
    private TileCover _lastLive = new();
    private int _width = -1;
    private int _height = -1;
    private bool _keptLastFrame;

    /// <summary>Whether the window is known to keep its picture from frame to frame; until then every frame is whole.</summary>
    public bool Kept { get; set; }

    /// <summary>True when this frame draws the whole window.</summary>
    public bool Whole { get; private set; } = true;

    /// <summary>What is drawn live this frame (and so next frame too, to clear it away).</summary>
    public TileCover Live => _live;

    /// <summary>What changed this frame only: a still picture painted anew, or one gone.</summary>
    public TileCover Changed => _region;

    /// <summary>The merged rectangles this frame draws; valid after <see cref="Build"/>.</summary>
    public IReadOnlyList<Rectangle> Quads => _region.Quads;

    /// <summary>The share of the window this frame draws, 1 for a whole frame; valid after <see cref="Build"/>.</summary>
    public double DrawnShare => Whole ? 1d : _region.CoveredPixels / (double)Math.Max(1L, (long)_width * _height);

    /// <summary>Whether <see cref="Variable"/> leaves the damage path on: anything but "off".</summary>
    public static bool EnabledByEnvironment() =>
        !string.Equals(Environment.GetEnvironmentVariable(Variable)?.Trim(), "off", StringComparison.OrdinalIgnoreCase);

    public void Begin(int width, int height)
    {
        // A new size is a new back buffer: nothing of the last picture is there.
        // The first kept frame has no record of what the frame before drew live.
        Whole = !Kept || !_keptLastFrame || width != _width || height != _height;
        _keptLastFrame = Kept;
        _width = width;
        _height = height;
        (_live, _lastLive) = (_lastLive, _live);
        _live.Reset(width, height);
        _region.Reset(width, height);
    }

    /// <summary>This frame draws the whole window: something moved that no tile can bound.</summary>
    public void MarkWhole() => Whole = true;

    public void Build()
    {
        if (Whole)
        {
            _region.MarkAll();
        }
        else
        {
            _region.UnionWith(_live);
            _region.UnionWith(_lastLive);
        }

        _region.Build();
    }

    /// <summary>What this frame draws outside <paramref name="cover"/>.</summary>
    public IReadOnlyList<Rectangle> Outside(TileCover cover)
    {
        ArgumentNullException.ThrowIfNull(cover);
        _clipped.BuildDifference(_region, cover);
        return _clipped.Quads;
    }

    /// <summary>The part of <paramref name="cover"/> this frame draws.</summary>
    public IReadOnlyList<Rectangle> Clip(TileCover cover)
    {
        ArgumentNullException.ThrowIfNull(cover);
        if (Whole)
        {
            return cover.Quads;
        }

        _clipped.BuildIntersection(cover, _region);
        return _clipped.Quads;
    }
}
