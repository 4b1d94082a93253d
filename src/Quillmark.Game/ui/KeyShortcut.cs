using Quillmark.Engine;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;

/// <summary>
/// Presses its button for a key (Enter on a continue, Esc on a close, a digit on a word-board tool):
/// a tap on the button's centre through the tap routing, so the key does exactly what the mouse does.
/// </summary>
public sealed class KeyShortcut : Component, IKeyHandler
{
    public Key key = Key.None;

    /// <summary>A second key with the same effect (Space beside Enter), or none.</summary>
    public Key alternateKey = Key.None;

    /// <summary>A typed letter that presses the button too (upper case), or none; for boards where letters spell nothing.</summary>
    public char letter;

    private int _order;

    public int KeyOrder => _order;

    public bool OnKey(KeyPress press)
    {
        if (!Matches(press))
        {
            return false;
        }

        // A button that refuses taps now (a submit with an unfinished word) leaves the key to others.
        if (GetComponent<IUiClickHandler>() is { AcceptsClicks: false })
        {
            return false;
        }

        // A panel parked off screen (slid away rather than switched off) leaves its keys to what the player sees.
        if (TapPoint.Of(GameObject) is not { } p || p.X < 0f || p.Y < 0f || p.X > World.Screen.Width || p.Y > World.Screen.Height)
        {
            return false;
        }

        World.DeliverTap(p);
        return true;
    }

    private bool Matches(KeyPress press) => press.Key == Key.Letter
        ? letter != '\0' && char.ToUpperInvariant(press.Letter) == letter
        : press.Key != Key.None && (press.Key == key || press.Key == alternateKey);

    protected override void OnEnable()
    {
        _order = KeyOrders.Of(this);
        World.Keys.Add(this);
    }

    protected override void OnDisable() => World.Keys.Remove(this);
}
