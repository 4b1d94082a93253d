namespace Quillmark.Engine;

// Leaving the game from inside it: the host ends its loop through the same door as closing the window.
public sealed partial class GameWorld
{
    /// <summary>Set by <see cref="Quit"/>; the host stops after the current frame and disposes the world, which saves.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame; the final save is made as the world is disposed.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Log.Write("Quit requested.");
    }
}
