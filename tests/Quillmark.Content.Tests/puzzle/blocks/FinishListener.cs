/*
 * Passes the game-finished event on to a callback while the component is enabled; with no callback
 * set, a raise is dropped without error.
 */
using Quillmark.Engine;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Tests.Puzzle.Blocks;

/// <summary>Counts "OnGameFinished" raises.</summary>
internal sealed class FinishListener : Component
{
    public Action? Finished { get; set; }

    protected override void OnEnable() => EventManager.StartListening(EventNames.OnGameFinished, OnFinished);

    protected override void OnDisable() => EventManager.StopListening(EventNames.OnGameFinished, OnFinished);

    private void OnFinished() => Finished?.Invoke();
}
