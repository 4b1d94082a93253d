using Quillmark.Engine;
using Quillmark.Engine.Input;
using QuillmarkGame.EventSystem;

/// <summary>
/// Keyboard play of a board of tappable columns (slots, holders): 1 to 9 tap the Nth column from the
/// left, the arrows move the focus ring and Enter or Space taps the column it marks. Every press is a
/// tap on the column through the tap routing, so the board's rules see nothing but taps.
/// </summary>
public sealed class ColumnKeys : Component, IKeyHandler
{
    /// <summary>The board's columns, in any order; they are counted from the left as the camera shows them.</summary>
    public List<Component> columns = [];

    private readonly List<Component> _ordered = [];
    private Action? _finished;
    private FocusRing? _ring;
    private int _focused = -1;
    private bool _done;

    public int KeyOrder => KeyOrders.Board;

    /// <summary>The column the ring marks, or null.</summary>
    public Component? Focused => _focused >= 0 && _focused < _ordered.Count ? _ordered[_focused] : null;

    public bool OnKey(KeyPress press)
    {
        // Behind a pause menu a key would only land on the menu's backdrop; the ring stays where it was.
        if (_done || World.Time.Paused)
        {
            return false;
        }

        Order();
        if (_ordered.Count == 0)
        {
            return false;
        }

        switch (press.Key)
        {
            case Key.Left or Key.Up:
                Focus(_focused < 0 ? _ordered.Count - 1 : Math.Max(0, _focused - 1));
                return true;
            case Key.Right or Key.Down or Key.Tab:
                Focus(_focused < 0 ? 0 : Math.Min(_ordered.Count - 1, _focused + 1));
                return true;
            case Key.Enter or Key.Space when Focused is { } column:
                return TapPoint.Tap(column.GameObject);
            default:
                var n = press.Digit;
                if (n < 1 || n > _ordered.Count)
                {
                    return false;
                }

                Focus(n - 1);
                return TapPoint.Tap(_ordered[n - 1].GameObject);
        }
    }

    protected override void OnEnable()
    {
        _finished ??= OnGameFinished;
        EventManager.StartListening(EventNames.OnGameFinished, _finished);
        World.Keys.Add(this);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(EventNames.OnGameFinished, _finished!);
        World.Keys.Remove(this);
        HideRing();
    }

    // The board is over: its keys go quiet and the ring leaves it, so nothing marks a column behind the result screen.
    private void OnGameFinished()
    {
        _done = true;
        HideRing();
    }

    private void Focus(int index)
    {
        _focused = index;
        if (!Alive.Is(_ring))
        {
            _ring = FocusRing.Instance;
        }

        _ring.Show(this, _ordered[index].GameObject);
    }

    // Counted from the left as the player sees them, with the keyed column kept when the order is rebuilt.
    private void Order()
    {
        var focused = Focused;
        _ordered.Clear();
        foreach (var c in columns)
        {
            if (Alive.Is(c) && c.IsActiveAndEnabled && TapPoint.Of(c.GameObject) is not null)
            {
                _ordered.Add(c);
            }
        }

        _ordered.Sort((a, b) =>
        {
            var pa = TapPoint.Of(a.GameObject)!.Value;
            var pb = TapPoint.Of(b.GameObject)!.Value;
            return MathF.Abs(pa.X - pb.X) > 1f ? pa.X.CompareTo(pb.X) : pb.Y.CompareTo(pa.Y);
        });
        _focused = focused is null ? -1 : _ordered.IndexOf(focused);
    }

    private void HideRing()
    {
        if (Alive.Is(_ring))
        {
            _ring.Hide(this);
        }

        _ring = null;
        _focused = -1;
    }
}
