using System.Globalization;
using Quillmark.Engine.Scenes;
using QuillmarkGame.EventSystem;
using QuillmarkGame.Singleton;

namespace QuillmarkGame.LevelSystem;

/// <summary>
/// The level flow over the scene list: optional "SplashScreen", "LevelSelector" and "Tutorial" scenes, then
/// the level scenes in level order. The level number lives only in <see cref="SaveData"/>.
/// </summary>
public sealed class LevelManager : SingletonComponent<LevelManager>
{
    public const string SplashSceneName = "SplashScreen";
    public const string SelectorSceneName = "LevelSelector";
    public const string TutorialSceneName = "Tutorial";

    public bool hasSplashScreen;
    public bool hasLevelSelector;
    public bool hasTutorial;
    public int selectorIndex;
    public int tutorialIndex = -1;

    /// <summary>Game time, in seconds, at which the last scene finished loading.</summary>
    public float levelStartTime;

    /// <summary>The saved level when the manager was created; base of <see cref="SessionLevelCount"/>.</summary>
    public int startingLevel = 1;

    private bool _scanned;

    public bool HasTutorialScene
    {
        get
        {
            EnsureScanned();
            return hasTutorial;
        }
    }

    public int CurrentLevel => SaveData.CurrentLevel;

    /// <summary>
    /// The number of the level being played: the saved level when the scene on screen is that level's
    /// scene, else (a scene opened by name) the scene's own place among the level scenes.
    /// </summary>
    public int PlayedLevel
    {
        get
        {
            var saved = SaveData.CurrentLevel;
            var count = LevelCount;
            var index = World.Scenes.ActiveScene.BuildIndex;
            if (count <= 0 || index < 0 || (hasTutorial && index == tutorialIndex))
            {
                return saved;
            }

            var first = FirstLevelIndex;
            if (saved >= 1 && ((saved - 1) % count) + first == index)
            {
                return saved;
            }

            return index >= first ? index - first + 1 : saved;
        }
    }

    /// <summary>The number of level scenes.</summary>
    public int LevelCount
    {
        get
        {
            EnsureScanned();
            return World.Scenes.SceneCount - (hasLevelSelector ? 1 : 0) - (hasSplashScreen ? 1 : 0) - (hasTutorial ? 1 : 0);
        }
    }

    /// <summary>Build index of the first level scene.</summary>
    public int FirstLevelIndex
    {
        get
        {
            EnsureScanned();
            return (hasLevelSelector ? selectorIndex + 1 : 0) + (hasTutorial ? 1 : 0);
        }
    }

    /// <summary>Levels advanced since the manager was created.</summary>
    public int SessionLevelCount
    {
        get
        {
            EnsureScanned();
            return CurrentLevel - startingLevel;
        }
    }

    /// <summary>Whether the scene at <paramref name="index"/> has the file name <paramref name="name"/> (no folder, no extension).</summary>
    public bool CheckSceneAtIndex(int index, string name) =>
        string.Equals(Path.GetFileNameWithoutExtension(World.Scenes.GetScenePath(index)), name, StringComparison.Ordinal);

    /// <summary>Stores the next level number and loads the next scene in order, wrapping to the first level scene after the last.</summary>
    public void NextLevel()
    {
        World.Tweens.KillAll();

        // The last level number stays the last: one more would wrap to the most negative number.
        if (SaveData.CurrentLevel < int.MaxValue)
        {
            SaveData.CurrentLevel++;
        }

        if (LevelCount == 0)
        {
            return;
        }

        var next = World.Scenes.ActiveScene.BuildIndex + 1;

        // A scene outside the list (nothing loaded yet) has index −1, which would land on the splash scene.
        if (next == World.Scenes.SceneCount || next <= 0)
        {
            next = FirstLevelIndex;
        }

        World.Scenes.LoadScene(next);
    }

    /// <summary>Makes <paramref name="level"/> the saved level and loads its scene; levels past the last repeat the level scenes.</summary>
    public void OpenLevel(int level)
    {
        World.Tweens.KillAll();
        SaveData.CurrentLevel = level;
        var count = LevelCount;
        if (count == 0)
        {
            return;
        }

        var first = FirstLevelIndex;
        var index = ((level - 1) % count) + first;

        // Level 0 is the tutorial, just before the first level scene. Any other level below 1 (only a damaged
        // or hand-edited save holds one) would land on the selector or splash scene, or off the list, and the
        // selector would reopen it for ever; such a level plays a level scene instead.
        var isTutorial = hasTutorial && index == tutorialIndex;
        if (index < first && !isTutorial)
        {
            index = ((((level - 1) % count) + count) % count) + first;
            World.Log.Write(string.Create(CultureInfo.InvariantCulture, $"LevelManager :: level {level} has no scene of its own; opening scene {index}."));
        }

        World.Scenes.LoadScene(index);
    }

    /// <summary>Loads the tutorial scene as level 0.</summary>
    public void OpenTutorialLevel()
    {
        if (!HasTutorialScene)
        {
            // Storing level 0 without a tutorial to play would leave the player on no level at all.
            World.Log.Write("LevelManager :: there is no Tutorial scene to open.");
            return;
        }

        World.Tweens.KillAll();
        SaveData.CurrentLevel = 0;
        World.Scenes.LoadScene(tutorialIndex);
    }

    /// <summary>Reloads the scene being played; the level number and running tweens are left alone.</summary>
    public void Restart()
    {
        if (LevelCount != 0)
        {
            World.Scenes.LoadScene(World.Scenes.ActiveScene.BuildIndex);
        }
    }

    public void OnGameFinished() =>
        World.Log.Write("LevelManager :: LevelCompleted : " + (World.Time.Time - levelStartTime).ToString(CultureInfo.InvariantCulture));

    public void OnSceneLoaded(Scene scene) => levelStartTime = World.Time.Time;

    protected override void ChildAwake()
    {
        _scanned = false;
        EnsureScanned();
    }

    protected override void OnEnable()
    {
        EventManager.StartListening(EventNames.OnGameFinished, OnGameFinished);
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(EventNames.OnGameFinished, OnGameFinished);
        World.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    // The scan runs when the manager is created, or earlier if another component's creation asks first
    // (a selector built before the manager in the same scene must still see the tutorial).
    private void EnsureScanned()
    {
        if (_scanned)
        {
            return;
        }

        _scanned = true;

        // Recomputed from scratch: an authored flag without its scene would send the selector to index −1.
        hasSplashScreen = false;
        hasLevelSelector = false;
        hasTutorial = false;
        selectorIndex = 0;
        tutorialIndex = -1;
        for (var i = 0; i < World.Scenes.SceneCount; i++)
        {
            if (CheckSceneAtIndex(i, SplashSceneName))
            {
                hasSplashScreen = true;
            }

            if (CheckSceneAtIndex(i, SelectorSceneName))
            {
                hasLevelSelector = true;
                selectorIndex = i;
            }

            if (CheckSceneAtIndex(i, TutorialSceneName))
            {
                hasTutorial = true;
                tutorialIndex = i;
            }
        }

        startingLevel = SaveData.CurrentLevel;
    }
}
