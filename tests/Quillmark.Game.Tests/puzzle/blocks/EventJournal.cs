/*
 * Mirrors two puzzle events into the world's log, so that tests can check their count and their
 * order among the other log lines. It listens only while enabled, so each subscription made in
 * OnEnable needs its counterpart in OnDisable.
 */
using Quillmark.Engine;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Puzzle.Blocks;

/// <summary>Writes the puzzle's events into the log, in the order they are raised.</summary>
internal sealed class EventJournal : Component
{
    protected override void OnEnable()
    {
        EventManager.StartListening(EventNames.OnGameFinished, OnGameFinished);
        EventManager.StartListening(EventNames.OnEmotionChange, OnEmotionChange);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(EventNames.OnGameFinished, OnGameFinished);
        EventManager.StopListening(EventNames.OnEmotionChange, OnEmotionChange);
    }

    private void OnGameFinished() => World.Log.Write("event OnGameFinished");

    private void OnEmotionChange(string emotion) => World.Log.Write("event OnEmotionChange:" + emotion);
}
