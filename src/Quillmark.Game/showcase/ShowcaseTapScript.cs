using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>Presses a list of buttons one after another, as a player would, so a showcase can hold a screen reached by taps.</summary>
public sealed class ShowcaseTapScript : Component
{
    public List<Button> buttons = [];

    /// <summary>Seconds of game time before the first press and between presses.</summary>
    public float interval = 0.3f;

    public int Pressed { get; private set; }

    protected override void Start() => Next();

    private void Next()
    {
        World.Tweens.DelayedCall(interval, Press).SetLink(this);
    }

    private void Press()
    {
        if (Pressed >= buttons.Count)
        {
            return;
        }

        var button = buttons[Pressed++];
        if (Alive.Is(button) && button.AcceptsClicks)
        {
            button.OnUiClick();
        }

        Next();
    }
}
