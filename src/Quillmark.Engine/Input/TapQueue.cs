using System.Numerics;

namespace Quillmark.Engine.Input;

/// <summary>Taps waiting for the start of the next frame, in screen pixels (origin bottom-left).</summary>
public sealed class TapQueue
{
    private readonly List<Vector2> _pending = [];

    public int PendingCount => _pending.Count;

    /// <summary>Where the last tap landed and what it hit, for tests and the self-player.</summary>
    public TapResult LastResult { get; internal set; }

    /// <summary>Called with each tap as the frame delivers it, before anything it hits reacts; a recorder of the run listens here.</summary>
    public Action<Vector2>? Delivering { get; set; }

    public void QueueTap(Vector2 screenPoint)
    {
        if (float.IsFinite(screenPoint.X) && float.IsFinite(screenPoint.Y))
        {
            _pending.Add(screenPoint);
        }
    }

    internal List<Vector2> Pending => _pending;
}
