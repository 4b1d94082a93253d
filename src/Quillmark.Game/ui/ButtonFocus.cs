using Quillmark.Engine;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;

/// <summary>
/// Keyboard focus among a panel's buttons: Tab and the arrows move the focus ring, Enter or Space
/// taps the focused button through the tap routing.
/// </summary>
public sealed class ButtonFocus : Component, IKeyHandler
{
    /// <summary>The buttons in the order the focus visits them.</summary>
    public List<Button> buttons = [];

    /// <summary>Shows the ring on the first button as the panel opens (a menu), rather than on the first arrow key.</summary>
    public bool focusOnOpen;

    private int _order;
    private int _focused = -1;
    private FocusRing? _ring;

    public int KeyOrder => _order;

    public Button? Focused => _focused >= 0 && _focused < buttons.Count ? buttons[_focused] : null;

    public bool OnKey(KeyPress press)
    {
        switch (press.Key)
        {
            case Key.Tab:
                Move(press.Shift ? -1 : 1);
                return true;
            case Key.Down or Key.Right:
                Move(1);
                return true;
            case Key.Up or Key.Left:
                Move(-1);
                return true;
            case Key.Enter or Key.Space when Focused is { } button && Usable(button) && button.AcceptsClicks:
                return TapPoint.Tap(button.GameObject);
            default:
                return false;
        }
    }

    protected override void OnEnable()
    {
        _order = KeyOrders.Of(this);
        World.Keys.Add(this);
        _focused = -1;
        if (focusOnOpen)
        {
            Move(1);
        }
    }

    protected override void OnDisable()
    {
        World.Keys.Remove(this);
        _focused = -1;
        HideRing();
    }

    private void Move(int step)
    {
        for (var tried = 0; tried < buttons.Count; tried++)
        {
            _focused = _focused < 0 && step < 0 ? buttons.Count - 1 : (((_focused + step) % buttons.Count) + buttons.Count) % buttons.Count;
            if (Usable(buttons[_focused]))
            {
                _ring = FocusRing.Instance;
                _ring.Show(this, buttons[_focused].GameObject);
                return;
            }
        }

        _focused = -1;
        HideRing();
    }

    private void HideRing()
    {
        if (Alive.Is(_ring))
        {
            _ring.Hide(this);
        }

        _ring = null;
    }

    // A panel fading in refuses taps for a moment; its buttons can take the focus all the same.
    private static bool Usable(Button button) => Alive.Is(button) && button.IsActiveAndEnabled && button.Interactable;
}
