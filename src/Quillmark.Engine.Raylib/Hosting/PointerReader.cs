using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Hosting;

/// <summary>
/// Feeds the mouse to the world once a frame: where the pointer is, and every press and release in
/// the order they happened. On X the edges come from <see cref="X11ButtonWatch"/>, so none is lost
/// between frames; elsewhere Raylib's per-frame button state is the best there is.
/// </summary>
internal sealed class PointerReader(X11ButtonWatch? watch) : IDisposable
{
    private readonly List<bool> _edges = [];
    private bool _down;

    public static PointerReader Open(Action<string> log) => new(X11ButtonWatch.TryOpen(log));

    /// <summary>Queues this frame's pointer input (presses and releases only when <paramref name="taps"/>); screen y points up.</summary>
    public void Read(GameWorld world, int height, bool taps = true)
    {
        var at = RL.GetMousePosition();
        var point = new Vector2(at.X, height - at.Y);
        world.Input.MovePointer(RL.IsCursorOnScreen() ? point : null);
        _edges.Clear();
        if (watch is not null)
        {
            watch.Drain(_edges);
        }
        else
        {
            if (RL.IsMouseButtonPressed(MouseButton.Left))
            {
                _edges.Add(true);
            }

            if (RL.IsMouseButtonReleased(MouseButton.Left))
            {
                _edges.Add(false);
            }
        }

        if (!taps)
        {
            // A replay drives the taps; the mouse only points.
            _edges.Clear();
        }

        foreach (var down in _edges)
        {
            // Raw events hear the whole display: a press counts only over this window, and a
            // release only ends a press that did.
            if (down && RL.IsCursorOnScreen())
            {
                _down = true;
                world.Input.QueuePress(point);
            }
            else if (!down && _down)
            {
                _down = false;
                world.Input.QueueRelease(point);
            }
        }
    }

    public void Dispose() => watch?.Dispose();
}
