using Quillmark.Engine;
using Quillmark.Engine.Input;

/// <summary>Presses a list of keys one after another, as a player would, so a showcase can hold a screen reached by the keyboard.</summary>
public sealed class ShowcaseKeyScript : Component
{
    public List<Key> keys = [];

    /// <summary>Seconds of game time before the first press and between presses.</summary>
    public float interval = 0.3f;

    public int Pressed { get; private set; }

    protected override void Start() => Next();

    private void Next() => World.Tweens.DelayedCall(interval, Press).SetLink(this);

    private void Press()
    {
        if (Pressed >= keys.Count)
        {
            return;
        }

        World.Keys.Press(keys[Pressed++]);
        Next();
    }
}
