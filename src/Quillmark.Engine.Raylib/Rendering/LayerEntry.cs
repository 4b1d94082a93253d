namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>How long something drawn has looked the same, and whether the layer holds it: what the layer's bookkeeping shares for meshes and sprites.</summary>
internal abstract class LayerEntry(int settle)
{
    /// <summary>Frames in a row it has looked the same.</summary>
    public int Still { get; set; }

    /// <summary>Frames it must look the same before the layer may hold it.</summary>
    public int Settle { get; private set; } = settle;

    public bool Layered { get; set; }

    /// <summary>The frame it was last drawn in.</summary>
    public int Seen { get; set; }

    /// <summary>Its box as last seen.</summary>
    public abstract WorldBox WorldBox();

    /// <summary>Its box as last seen, with where that shows in the view; kept while neither it nor the view (<paramref name="viewSerial"/>) changes.</summary>
    public abstract LayerShape Shape(in LayerView view, int viewSerial);

    /// <summary>
    /// Counts a frame that looked the same, or starts again on one that did not; a held entry that
    /// changed goes live and waits twice as long next time. True when that held entry must leave the layer.
    /// </summary>
    public bool Observe(bool same, int maxSettle)
    {
        if (same)
        {
            Still++;
            return false;
        }

        Still = 0;
        if (!Layered)
        {
            return false;
        }

        Layered = false;
        Settle = Math.Min(Settle * 2, maxSettle);
        return true;
    }
}
