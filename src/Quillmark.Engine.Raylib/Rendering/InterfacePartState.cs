namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// How one interface part has behaved over the last frames, which decides whether it is cached or
/// drawn straight: a few changed frames in a row make it live, and it is cached again only after it has
/// held still for a while, so a part that changes now and then (coins landing one by one) does not
/// repaint its picture every other frame.
/// </summary>
/// <param name="Changed">Frames in a row it drew something else than the frame before.</param>
/// <param name="Still">Frames in a row it drew the same.</param>
/// <param name="Live">Drawn straight to the window.</param>
internal readonly record struct InterfacePartState(int Changed, int Still, bool Live)
{
    /// <summary>Changed frames in a row after which drawing it twice (picture, then window) stops paying.</summary>
    public const int ChangedFramesBeforeLive = 3;

    /// <summary>Still frames in a row after which a live part is cached again.</summary>
    public const int StillFramesBeforeCached = 15;

    /// <summary>A part seen for the first time: changed, not yet live.</summary>
    public static InterfacePartState New => new(1, 0, false);

    public InterfacePartState Next(bool same)
    {
        var changed = same ? 0 : Changed + 1;
        var still = same ? Still + 1 : 0;
        return new InterfacePartState(changed, still, changed > ChangedFramesBeforeLive || (Live && still < StillFramesBeforeCached));
    }
}
