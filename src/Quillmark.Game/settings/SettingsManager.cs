using QuillmarkGame.Singleton;

/// <summary>
/// The settings with their current states: loaded from the store when the manager is made, and applied
/// (sound, vibration) when its scene starts, so a stored choice holds from the first frame of every
/// scene whether or not a switch for it is on screen.
/// </summary>
public sealed class SettingsManager : SingletonComponent<SettingsManager>
{
    public List<Setting> settings = [];

    /// <summary>The state of the first setting with <paramref name="key"/>; 1 (on) when none has it.</summary>
    public int GetState(string key)
    {
        var setting = Find(key);
        return setting is null ? 1 : setting.state;
    }

    /// <summary>Sets, stores and applies a setting: "Sound" reaches the sound sources, "Haptic" the vibration switch.</summary>
    public void SetState(string key, bool state)
    {
        ArgumentNullException.ThrowIfNull(key);
        var value = state ? 1 : 0;
        Find(key)?.state = value;
        SaveData.SetSettingState(key, value);
        switch (key)
        {
            case SettingKeys.Sound:
                AudioManager.Instance.SetSound(state);
                break;
            case SettingKeys.Haptic:
                HapticManager.Instance.SetHaptic(state);
                break;
        }
    }

    protected override void ChildAwake()
    {
        foreach (var setting in settings)
        {
            setting.state = SaveData.GetSettingState(setting.key);
        }
    }

    // Only a stored 1 is on: any other value reads as off and is written back as 0.
    protected override void Start()
    {
        foreach (var setting in settings)
        {
            SetState(setting.key, setting.state == 1);
        }
    }

    private Setting? Find(string key)
    {
        foreach (var setting in settings)
        {
            if (string.Equals(setting.key, key, StringComparison.Ordinal))
            {
                return setting;
            }
        }

        return null;
    }
}
