namespace Quillmark.Engine.Scenes;

/// <summary>
/// The ordered scene list and the active scene. Loading is deferred to the end of the frame: every
/// object of the old scene goes, except those kept through loads, and the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private readonly List<SceneDefinition> _list = [];
    private readonly List<SceneDefinition> _offList = [];
    private readonly List<GameObject> _scratch = [];
    private SceneDefinition? _pending;
    private int _pendingIndex = -1;

    internal SceneManager(GameWorld world) => _world = world;

    /// <summary>Raised after a scene has been built and its objects enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; } = new("Untitled", -1);

    /// <summary>Home of the objects kept through loads.</summary>
    public Scene PersistentScene { get; } = new("DontDestroyOnLoad", -1);

    public int SceneCount => _list.Count;

    /// <summary>Scenes loaded so far, the one on screen included; more than one means the last load replaced another scene.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => _pending is not null;

    internal static string PathOf(string name) => $"scenes/{name}.scene";

    public void Add(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _list.Add(new SceneDefinition(name, build));
    }

    /// <summary>Adds a scene that can be loaded by name but is not in the scene list (tools and showcases).</summary>
    public void AddOffList(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _offList.Add(new SceneDefinition(name, build));
    }

    /// <summary>The scenes that load by name only, in the order they were added.</summary>
    public IEnumerable<string> OffListNames => _offList.Select(d => d.Name);

    /// <summary>Whether a scene of that name can be loaded, in the list or off it.</summary>
    public bool Contains(string name) => IndexOf(name) >= 0 || _offList.Exists(d => d.Name == name);

    public string GetSceneName(int buildIndex) => _list[buildIndex].Name;

    /// <summary>The path of the scene at <paramref name="buildIndex"/>, or an empty string when out of range.</summary>
    public string GetScenePath(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _list.Count ? PathOf(_list[buildIndex].Name) : string.Empty;

    public int IndexOf(string name) => _list.FindIndex(d => d.Name == name);

    /// <summary>Asks for the scene at <paramref name="buildIndex"/> to replace the current one at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _list.Count)
        {
            _world.Log.Write($"Scene index {buildIndex} is not in the scene list ({_list.Count} scenes).");
            return;
        }

        _pending = _list[buildIndex];
        _pendingIndex = buildIndex;
    }

    /// <summary>Asks for a scene by name, from the list or off it, at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        var i = IndexOf(name);
        if (i >= 0)
        {
            LoadScene(i);
            return;
        }

        var off = _offList.Find(d => d.Name == name);
        if (off is null)
        {
            _world.Log.Write($"Scene '{name}' is not in the scene list.");
            return;
        }

        _pending = off;
        _pendingIndex = -1;
    }

    /// <summary>Loads a scene by name at once, outside the frame loop.</summary>
    public void LoadNow(string name)
    {
        LoadScene(name);
        RunPendingNow();
    }

    /// <summary>Loads at once, outside the frame loop: the first scene at start-up and tests.</summary>
    public void LoadNow(int buildIndex)
    {
        LoadScene(buildIndex);
        RunPendingNow();
    }

    private void RunPendingNow()
    {
        var previous = GameWorld.Current;
        GameWorld.SetCurrent(_world);
        try
        {
            ProcessPendingLoad();
        }
        finally
        {
            GameWorld.SetCurrent(previous);
        }
    }

    internal void CreateInitialScene() => ActiveScene.IsLoaded = true;

    internal void ProcessPendingLoad()
    {
        if (_pending is not { } def)
        {
            return;
        }

        var index = _pendingIndex;
        _pending = null;
        _pendingIndex = -1;
        var old = ActiveScene;
        _scratch.Clear();
        _world.GetRootObjects(_scratch);
        foreach (var root in _scratch)
        {
            if (!root.SurvivesLoads && root.SceneOfRoot != PersistentScene)
            {
                _world.DestroyImmediate(root);
            }
        }

        _scratch.Clear();
        old.IsLoaded = false;
        var scene = new Scene(def.Name, index) { IsLoaded = true };
        ActiveScene = scene;
        LoadCount++;
        using (_world.BeginBuild())
        {
            def.Build(scene);
        }

        SceneLoaded?.Invoke(scene);
    }
}
