/// <summary>The keys of the settings the game uses.</summary>
public static class SettingKeys
{
    public const string Sound = "Sound";
    public const string Haptic = "Haptic";

    /// <summary>Whether the game pauses and goes quiet when its window loses the focus.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";
}
