namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Finds out whether the window still holds last frame's picture when a frame begins. A software
/// renderer presents by copying its back buffer out and leaves the buffer as it was; GL promises
/// nothing of the kind, so the probe reads two rows just before the first present and again just
/// after it, and trusts the window only when they came back the same and were not blank. Only the
/// first present tells: a window that swaps buffers then hands back one never drawn in, where later
/// it would hand back the frame before last, the same as the last whenever nothing moved.
/// </summary>
internal sealed class KeptPictureProbe
{
    private readonly byte[] _before;
    private readonly byte[] _after;
    private readonly int _width;
    private readonly int _height;
    private bool _read;

    /// <param name="software">Whether the driver is one known to copy out its back buffer; if not, the probe never trusts the window.</param>
    /// <param name="width">The window's width in pixels, as the frames it reads will have it.</param>
    /// <param name="height">The window's height in pixels.</param>
    public KeptPictureProbe(bool software, int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _before = new byte[_width * 4 * 2];
        _after = new byte[_width * 4 * 2];
        Decided = !software;
    }

    /// <summary>Whether the probe reads frames of this size.</summary>
    public bool Fits(int width, int height) => width == _width && height == _height;

    /// <summary>Whether the window is known to keep its picture.</summary>
    public bool Kept { get; private set; }

    /// <summary>True once the probe has its answer; it reads nothing more after that.</summary>
    public bool Decided { get; private set; }

    /// <summary>The drivers that present by copying: Mesa's software rasterisers.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>At the start of a frame of the given size, before anything is drawn.</summary>
    public void FrameStarts(int width, int height)
    {
        if (Decided || !_read)
        {
            return;
        }

        _read = false;
        if (!Fits(width, height) || !Read(_after))
        {
            Decide(false);
            return;
        }

        Judge(_before, _after);
    }

    /// <summary>At the end of a frame, everything drawn, before the present.</summary>
    public void FrameEnds(int width, int height)
    {
        if (Decided || !Fits(width, height))
        {
            return;
        }

        _read = Read(_before);
        if (!_read)
        {
            Decide(false);
        }
    }

    /// <summary>Judges the two readings: the same and not blank is kept; anything else is not.</summary>
    internal void Judge(ReadOnlySpan<byte> before, ReadOnlySpan<byte> after) =>

        // A fresh buffer may come zeroed: a black picture cannot tell it from a kept one.
        Decide(before.SequenceEqual(after) && before.IndexOfAnyExcept((byte)0) >= 0);

    private void Decide(bool kept)
    {
        Kept = kept;
        Decided = true;
    }

    // The bottom row and the one a quarter up: away from the top corner, where a driver's own
    // overlay may draw while presenting.
    private bool Read(byte[] into) =>
        GlDirect.ReadRow(0, into.AsSpan(0, _width * 4)) && GlDirect.ReadRow(_height / 4, into.AsSpan(_width * 4, _width * 4));
}
