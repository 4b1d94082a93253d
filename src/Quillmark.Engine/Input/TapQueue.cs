using System.Numerics;

namespace Quillmark.Engine.Input;

/// <summary>
/// Presses and releases waiting for the start of the next frame, in screen pixels (origin
/// bottom-left), kept in the order they happened so a press and release within one frame still
/// make one tap.
/// </summary>
public sealed class TapQueue
{
    private readonly List<PointerEvent> _pending = [];

    /// <summary>Taps (releases) waiting for the next frame.</summary>
    public int PendingCount
    {
        get
        {
            var n = 0;
            foreach (var e in _pending)
            {
                n += e.Down ? 0 : 1;
            }

            return n;
        }
    }

    /// <summary>Where the last tap landed and what it hit, for tests and the self-player.</summary>
    public TapResult LastResult { get; internal set; }

    /// <summary>Called with each tap (at the point it lands) as the frame delivers it, before anything it hits reacts; a recorder of the run listens here.</summary>
    public Action<Vector2>? Delivering { get; set; }

    /// <summary>Raised after each tap has been delivered, mouse or keyboard alike.</summary>
    public event Action<TapResult>? Tapped;

    /// <summary>Where the pointer is, for hover looks; null when it is outside the window or unknown.</summary>
    public Vector2? PointerPosition { get; private set; }

    /// <summary>Whether the primary button is down, as of the last event delivered.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>The primary button went down during this frame's input.</summary>
    public bool PressedThisFrame { get; internal set; }

    /// <summary>The primary button came up during this frame's input.</summary>
    public bool ReleasedThisFrame { get; internal set; }

    /// <summary>A whole tap at one point: a press and its release.</summary>
    public void QueueTap(Vector2 screenPoint)
    {
        if (IsFinite(screenPoint))
        {
            _pending.Add(new PointerEvent(screenPoint, true));
            _pending.Add(new PointerEvent(screenPoint, false));
        }
    }

    public void QueuePress(Vector2 screenPoint)
    {
        if (IsFinite(screenPoint))
        {
            _pending.Add(new PointerEvent(screenPoint, true));
        }
    }

    public void QueueRelease(Vector2 screenPoint)
    {
        if (IsFinite(screenPoint))
        {
            _pending.Add(new PointerEvent(screenPoint, false));
        }
    }

    public void MovePointer(Vector2? screenPoint) =>
        PointerPosition = screenPoint is { } p && IsFinite(p) ? p : null;

    internal List<PointerEvent> Pending => _pending;

    internal void RaiseTapped(TapResult result) => Tapped?.Invoke(result);

    private static bool IsFinite(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);
}
