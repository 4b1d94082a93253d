namespace Quillmark.Engine.Input;

/// <summary>
/// Key presses waiting for the start of the next frame, and the handlers they go to. Keys are
/// delivered before taps in a frame, so a tap that a key makes lands in that same frame.
/// </summary>
public sealed class KeyQueue
{
    private readonly List<KeyPress> _pending = [];
    private readonly List<KeyPress> _batch = [];
    private readonly List<IKeyHandler> _handlers = [];
    private readonly List<IKeyHandler> _asking = [];

    public int PendingCount => _pending.Count;

    /// <summary>Called with each press as the frame delivers it, before any handler sees it; a recorder of the run listens here.</summary>
    public Action<KeyPress>? Delivering { get; set; }

    /// <summary>Raised for every press that no handler took.</summary>
    public event Action<KeyPress>? Unhandled;

    public void Press(Key key, bool shift = false)
    {
        if (key is not Key.None and not Key.Letter)
        {
            _pending.Add(new KeyPress(key, '\0', shift));
        }
    }

    public void Type(char letter)
    {
        if (char.IsLetter(letter))
        {
            _pending.Add(KeyPress.Typed(letter));
        }
    }

    public void Add(IKeyHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.Contains(handler))
        {
            _handlers.Add(handler);
        }
    }

    public void Remove(IKeyHandler handler) => _handlers.Remove(handler);

    internal void DeliverPending(GameWorld world)
    {
        if (_pending.Count == 0)
        {
            return;
        }

        _batch.Clear();
        _batch.AddRange(_pending);
        _pending.Clear();
        foreach (var press in _batch)
        {
            Delivering?.Invoke(press);
            if (!Deliver(world, press))
            {
                Unhandled?.Invoke(press);
            }
        }
    }

    private bool Deliver(GameWorld world, KeyPress press)
    {
        // Asked in a copy: a handler may open or close a panel, and with it add or remove handlers.
        _asking.Clear();
        for (var i = _handlers.Count - 1; i >= 0; i--)
        {
            var handler = _handlers[i];
            var at = _asking.Count;
            while (at > 0 && _asking[at - 1].KeyOrder < handler.KeyOrder)
            {
                at--;
            }

            _asking.Insert(at, handler);
        }

        foreach (var handler in _asking)
        {
            if (!_handlers.Contains(handler) || (handler is Component c && !c.IsActiveAndEnabled))
            {
                continue;
            }

            try
            {
                if (handler.OnKey(press))
                {
                    return true;
                }
            }
            catch (Exception e) when (!world.Options.RethrowExceptions && handler is Component owner)
            {
                world.Report(owner, "OnKey", e);
                return true;
            }
        }

        return false;
    }
}
