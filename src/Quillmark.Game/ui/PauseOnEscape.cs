using Quillmark.Engine;
using Quillmark.Engine.Input;

/// <summary>Esc that no open panel took opens the pause menu; the game never quits on a key.</summary>
public sealed class PauseOnEscape : Component, IKeyHandler
{
    public PausingPanel? pauseMenu;

    public int KeyOrder => KeyOrders.Fallback;

    public bool OnKey(KeyPress press)
    {
        if (press.Key != Key.Escape || !Alive.Is(pauseMenu) || pauseMenu.IsOpen)
        {
            return false;
        }

        pauseMenu.Open();
        return true;
    }

    protected override void OnEnable() => World.Keys.Add(this);

    protected override void OnDisable() => World.Keys.Remove(this);
}
