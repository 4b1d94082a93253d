using Quillmark.Content.Settings;
using Quillmark.Engine;
using QuillmarkGame.LevelSystem;

namespace Quillmark.Content.Scenes;

/// <summary>The managers every scene carries; the first copy is kept through loads, later ones step aside.</summary>
public static class Managers
{
    public static void Build()
    {
        new GameObject("Level Manager").AddComponent<LevelManager>(m => m.dontDestroyOnLoad = true);

        // Each scene applies the stored sound and vibration choices as it starts.
        new GameObject("Settings Manager").AddComponent<SettingsManager>(m => m.settings = SettingsPanelPrefab.Settings());
        new GameObject("Audio Manager").AddComponent<AudioManager>();
        new GameObject("Haptic Manager").AddComponent<HapticManager>();
        new GameObject("Focus Pause").AddComponent<FocusPause>();
    }
}
