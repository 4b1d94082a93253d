/*
 * Builds a small world in which the settings managers, a music source and two working switches run
 * as they do in play. The constructor wires everything and runs one frame, so a test starts with
 * the stored settings already applied. Tests then open the panel, tap switches or call the
 * managers, and read the outcome from the preferences, the knob position and the number of sounds
 * played.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Settings;

/// <summary>
/// A scene with the settings manager ("Sound", "Haptic", "PauseOnFocusLoss"), a sound source, and a closed settings panel
/// holding one switch per setting. Several scenes can share one data folder, which stands for a restart.
/// </summary>
internal sealed class SettingsScene : IDisposable
{
    public static readonly Color On = new(0.2f, 0.8f, 0.3f);
    public static readonly Color Off = new(0.4f, 0.4f, 0.4f);

    public SettingsScene(string? dataDirectory = null)
    {
        Sim = new Simulator(new GameWorld(new WorldOptions { Seed = 1, RethrowExceptions = true, DataDirectory = dataDirectory }));
        new GameObject("Settings").AddComponent<SettingsManager>(m => m.settings =
        [
            new Setting { key = SettingKeys.Sound },
            new Setting { key = SettingKeys.Haptic },
            new Setting { key = SettingKeys.PauseOnFocusLoss },
        ]);
        new GameObject("Audio").AddComponent<AudioManager>();
        new GameObject("Haptics").AddComponent<HapticManager>();
        Source = new GameObject("Music").AddComponent<AudioSource>();
        var canvas = GameObject.CreateUI("Panel");
        canvas.AddComponent<Canvas>();
        Panel = canvas;
        Sound = Switch(canvas.Transform, SettingKeys.Sound, new Vector2(0f, 100f));
        Haptic = Switch(canvas.Transform, SettingKeys.Haptic, new Vector2(0f, -100f));
        // Closed before the first frame, so a stored mute has to be applied by the managers
        // without help from the switches.
        canvas.SetActive(false);
        Sim.Step();
    }

    public Simulator Sim { get; }

    public GameWorld World => Sim.World;

    public GameObject Panel { get; }

    public SettingsButton Sound { get; }

    public SettingsButton Haptic { get; }

    public AudioSource Source { get; }

    /// <summary>
    /// Null keeps a key that was never stored apart from a stored 0.
    /// </summary>
    public int? Stored(string key) => World.Storage.Preferences.HasKey(key) ? World.Storage.Preferences.GetInt(key) : null;

    public static float KnobX(SettingsButton s) => s.stateCircle!.GameObject.RectTransform!.AnchoredPosition.X;

    public void OpenPanel()
    {
        Panel.SetActive(true);
        // The frame lets the switches take on their stored state before a test reads them.
        Sim.Step();
    }

    /// <summary>Plays a clip on a source made now, after whatever the switches did.</summary>
    public int PlaysOfNewSource()
    {
        // PlayCount runs on for the life of the world, so the difference counts just the two tries
        // below: 2 with sound on, 0 when muted. An old and a new source are both tried because a
        // mute could reach one and miss the other.
        var before = World.Audio.PlayCount;
        var late = new GameObject("Coin").AddComponent<AudioSource>();
        late.PlayOneShot(ShowSounds.Coin);
        Source.PlayOneShot(ShowSounds.Coin);
        return World.Audio.PlayCount - before;
    }

    public void Dispose()
    {
        Sim.Dispose();
        // The world was created here and handed to the simulator, so it is disposed here as well,
        // after the simulator that runs it.
        World.Dispose();
    }

    private static SettingsButton Switch(Transform parent, string key, Vector2 position)
    {
        var root = GameObject.CreateUI(key, parent);
        root.RectTransform!.AnchoredPosition = position;
        root.RectTransform.SizeDelta = new Vector2(120f, 60f);
        var bg = root.AddComponent<Image>();
        var knob = GameObject.CreateUI("Knob", root.Transform);
        knob.RectTransform!.SizeDelta = new Vector2(50f, 50f);
        // The knob lies over the background, so it is left out of raycasts and the tap lands on
        // the root that carries the Button.
        var circle = knob.AddComponent<Image>(i => i.RaycastTarget = false);
        var button = root.AddComponent<SettingsButton>(s =>
        {
            s.key = key;
            s.stateCircle = circle;
            s.bg = bg;
            s.activeColor = On;
            s.BGdeActiveColor = Off;
        });
        root.AddComponent<Button>().OnClick.AddListener(button.ChangeButtonState);
        return button;
    }
}
