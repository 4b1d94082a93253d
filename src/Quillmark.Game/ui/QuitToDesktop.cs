using Quillmark.Engine;

/// <summary>The pause menu's quit: ends the run through the same door as the window's close button, which saves.</summary>
public sealed class QuitToDesktop : Component
{
    public void OnClick() => World.Quit();
}
