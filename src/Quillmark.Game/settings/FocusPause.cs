/*
 * Turns focus changes into one hold on GamePause plus the audio system's quiet switch; _pause is
 * set only while that hold is ours.
 */
using Quillmark.Engine;

/// <summary>Pauses the game and silences it while its window is in the background, unless the player turned that off.</summary>
public sealed class FocusPause : Component
{
    private Action<bool>? _changed;
    private GamePause? _pause;

    protected override void OnEnable()
    {
        _changed ??= OnFocusChanged;
        World.Screen.FocusChanged += _changed;
        if (!World.Screen.HasFocus)
        {
            OnFocusChanged(false);
        }
    }

    protected override void OnDisable()
    {
        World.Screen.FocusChanged -= _changed;
        // Once unsubscribed, no focus gain could end the hold, so it ends here.
        Resume();
    }

    private void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            Resume();
            return;
        }

        // A repeated loss keeps the one hold. Resume never reads the setting, so switching it off
        // meanwhile cannot strand a pause.
        if (_pause is not null || SettingsManager.Instance.GetState(SettingKeys.PauseOnFocusLoss) != 1)
        {
            return;
        }

        _pause = GamePause.Instance;
        _pause.Hold(this);
        World.Audio.Quiet = true;
    }

    private void Resume()
    {
        if (_pause is null)
        {
            return;
        }

        World.Audio.Quiet = false;
        // A GamePause destroyed first has already cleared its holds and unpaused.
        if (Alive.Is(_pause))
        {
            _pause.Release(this);
        }

        _pause = null;
    }
}
