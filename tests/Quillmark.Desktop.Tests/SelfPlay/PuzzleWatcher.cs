using Quillmark.Engine;
using QuillmarkGame.EventSystem;

namespace Quillmark.Desktop.Tests.SelfPlay;

/// <summary>Tells each time a word board is set up ("OnPuzzle").</summary>
internal sealed class PuzzleWatcher : Component
{
    public Action? OnPuzzle { get; set; }

    protected override void OnEnable() => EventManager.StartListening(EventNames.OnPuzzle, Heard);

    protected override void OnDisable() => EventManager.StopListening(EventNames.OnPuzzle, Heard);

    private void Heard() => OnPuzzle?.Invoke();
}
