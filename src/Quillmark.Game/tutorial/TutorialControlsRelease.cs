using Quillmark.Engine;
using QuillmarkGame.EventSystem;
using QuillmarkGame.TutorialSystem;

/// <summary>Unlocks every upgrade button of the tutorial when it closes, however it closes.</summary>
public sealed class TutorialControlsRelease : Component
{
    private Action? _release;

    protected override void OnEnable()
    {
        _release ??= Release;
        EventManager.StartListening(EventNames.OnTutorialFinished, _release);
    }

    protected override void OnDisable()
    {
        if (_release is not null)
        {
            EventManager.StopListening(EventNames.OnTutorialFinished, _release);
        }
    }

    private static void Release() => TutorialManager.Instance.AllButtonActive();
}
