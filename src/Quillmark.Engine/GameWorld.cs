using Quillmark.Engine.Audio;
using Quillmark.Engine.Input;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Scenes;
using Quillmark.Engine.Storage;
using Quillmark.Engine.Tweens;

namespace Quillmark.Engine;

/// <summary>
/// Everything one running game owns: its objects and scenes, clocks, tweens, storage, log, random
/// source and pending taps. Static conveniences reach the world through <see cref="Current"/>.
/// </summary>
public sealed partial class GameWorld : IDisposable
{
    [ThreadStatic]
    private static GameWorld? _current;

    private readonly WorldOptions _options;
    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<GameObject> _pendingDestroyObjects = [];
    private readonly List<Component> _pendingDestroyComponents = [];
    private readonly List<GameObject> _builtObjects = [];
    private readonly List<Component> _builtComponents = [];
    private readonly ComponentList _update = new(CallbackMask.Update);
    private readonly ComponentList _fixed = new(CallbackMask.FixedUpdate);
    private readonly ComponentList _late = new(CallbackMask.LateUpdate);
    private readonly TapRouter _taps;
    private int _buildDepth;
    private int _deadObjects;
    private double _fixedAccumulator;
    private bool _disposed;

    public GameWorld(WorldOptions? options = null)
    {
        _options = options ?? new WorldOptions();
        Log = new GameLog(_options.EchoLogToConsole);
        // The data folder's log is always kept: it is where damaged saves are reported, beside those saves.
        var folderLog = _options.DataDirectory is null ? null : Path.Combine(_options.DataDirectory, _options.LogFileName);
        if (folderLog is not null)
        {
            Log.OpenFile(folderLog);
        }

        if (_options.LogFile is { } extra && (folderLog is null || !SamePath(extra, folderLog)))
        {
            Log.OpenFile(extra);
        }

        Random = new WorldRandom(_options.Seed);
        Tweens = new TweenRunner();
        Storage = new GameStorage(_options.DataDirectory, Log.Write, rules: _options.PreferenceRules);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(this);
        Pool = new ObjectPool(this);
        Input = new TapQueue();
        Rendering = new RenderRegistry();
        _taps = new TapRouter(this);
        using (MakeCurrent())
        {
            Scenes.CreateInitialScene();
        }
    }

    /// <summary>The world that static conveniences act on; set by <see cref="MakeCurrent"/>.</summary>
    public static GameWorld? Current => _current;

    internal static void SetCurrent(GameWorld? world) => _current = world;

    public static GameWorld RequireCurrent() =>
        _current ?? throw new InvalidOperationException("No game world is current; create one and call MakeCurrent().");

    public WorldOptions Options => _options;

    public WorldTime Time { get; } = new();

    public GameLog Log { get; }

    public WorldRandom Random { get; }

    public TweenRunner Tweens { get; }

    public GameStorage Storage { get; }

    public SceneManager Scenes { get; }

    public TemplateLibrary Templates { get; }

    public ObjectPool Pool { get; }

    public TapQueue Input { get; }

    /// <summary>Key presses and the handlers they go to.</summary>
    public KeyQueue Keys { get; } = new();

    public RenderRegistry Rendering { get; }

    public AudioSystem Audio { get; } = new();

    /// <summary>The shapes the game's content registered for drawing.</summary>
    public SpriteRegistry Sprites { get; } = new();

    /// <summary>The clips the game's content registered for synthesis.</summary>
    public SoundRegistry Sounds { get; } = new();

    public HapticsSystem Haptics { get; } = new();

    public ScreenInfo Screen { get; } = new();

    /// <summary>Draws each frame at step 7; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Live objects, in creation order (removed ones are skipped).</summary>
    public int ObjectCount => _objects.Count - _deadObjects;

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Makes this world current until the returned scope is disposed.</summary>
    public CurrentWorldScope MakeCurrent()
    {
        var previous = _current;
        _current = this;
        return new CurrentWorldScope(previous);
    }

    /// <summary>Runs one frame: keys, taps, first frames, physics steps, per frame, tweens, late per frame, draw, end of frame.</summary>
    public void Step(float deltaTime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
        {
            deltaTime = 0f;
        }

        var previous = _current;
        _current = this;
        try
        {
            Time.BeginFrame(deltaTime);
            FitCanvases();
            Screen.AnnounceFocus();
            Keys.DeliverPending(this);
            _taps.DeliverPending();
            RunPendingStarts();
            RunFixedSteps();
            RunList(_update, CallbackMask.Update);
            Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime, Time.InterfaceDeltaTime);
            Pool.Advance(Time.DeltaTime);
            RunList(_late, CallbackMask.LateUpdate);
            if (Renderer is not null)
            {
                FitCanvases();
                Renderer.Render(this);
            }

            EndOfFrame();
        }
        finally
        {
            _current = previous;
        }
    }

    /// <summary>
    /// Delivers a whole tap (a press and its release at one point) now, through the same routing as a
    /// queued one: for taps that the keyboard makes while keys are delivered, so each key sees the
    /// board as the previous key left it. A recorder keeps the key rather than this tap, which the key
    /// makes again on replay.
    /// </summary>
    public TapResult DeliverTap(System.Numerics.Vector2 screenPoint) => _taps.DeliverWhole(screenPoint);

    /// <summary>The interface element a tap at <paramref name="screenPoint"/> would land on now, without tapping.</summary>
    public GameObject? InterfaceObjectAt(System.Numerics.Vector2 screenPoint) => _taps.HitInterface(screenPoint)?.GameObject;

    /// <summary>Sizes every top-level canvas to the screen; runs at the start of each frame and before drawing.</summary>
    public void FitCanvases()
    {
        var canvases = Rendering.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].FitToScreen(Screen);
        }
    }

    private void RunPendingStarts()
    {
        var n = _pendingStart.Count;
        if (n == 0)
        {
            return;
        }

        for (var i = 0; i < n; i++)
        {
            var c = _pendingStart[i];
            c.State &= ~LifeState.StartQueued;
            if ((c.State & (LifeState.Started | LifeState.DestroyRequested | LifeState.Removed)) != 0 || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.State |= LifeState.Started;
            Call(c, Phase.Start);
        }

        _pendingStart.RemoveRange(0, n);
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }

        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;

        // A tiny tolerance keeps 0.02 s frames from slipping a step to float rounding.
        while (_fixedAccumulator >= step - 1e-7 && steps < _options.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.EnterFixedStep();
            try
            {
                RunList(_fixed, CallbackMask.FixedUpdate);
            }
            finally
            {
                Time.LeaveFixedStep();
            }
        }

        if (steps == _options.MaxFixedStepsPerFrame && _fixedAccumulator > step)
        {
            _fixedAccumulator = 0;
        }
    }

    private void RunList(ComponentList list, CallbackMask kind)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is null || !c.CanRun)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case CallbackMask.Update:
                        c.RunUpdate();
                        break;
                    case CallbackMask.FixedUpdate:
                        c.RunFixedUpdate();
                        break;
                    default:
                        c.RunLateUpdate();
                        break;
                }
            }
            catch (Exception e) when (!_options.RethrowExceptions)
            {
                Report(c, kind.ToString(), e);
            }
        }
    }

    private void EndOfFrame()
    {
        ProcessRemovals();
        Scenes.ProcessPendingLoad();
        ProcessRemovals();
        _update.Compact();
        _fixed.Compact();
        _late.Compact();
        CompactObjects();
        Storage.Commit();
    }

    private void ProcessRemovals()
    {
        // Removal callbacks may ask for more removals; keep going until none are left.
        while (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0)
        {
            if (_pendingDestroyComponents.Count > 0)
            {
                var comps = _pendingDestroyComponents.ToArray();
                _pendingDestroyComponents.Clear();
                foreach (var c in comps)
                {
                    if (c.GameObject.IsAlive)
                    {
                        RemoveComponentState(c);
                        c.GameObject.Components.Remove(c);
                    }
                }
            }

            if (_pendingDestroyObjects.Count > 0)
            {
                var objs = _pendingDestroyObjects.ToArray();
                _pendingDestroyObjects.Clear();
                foreach (var o in objs)
                {
                    Remove(o);
                }
            }
        }
    }

    private void CompactObjects()
    {
        if (_deadObjects == 0 || _deadObjects < _objects.Count / 8)
        {
            return;
        }

        _objects.RemoveAll(static o => !o.IsAlive);
        _deadObjects = 0;
    }

    private void Call(Component c, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Awake:
                    c.RunAwake();
                    break;
                case Phase.OnEnable:
                    c.RunOnEnable();
                    break;
                case Phase.Start:
                    c.RunStart();
                    break;
                case Phase.OnDisable:
                    c.RunOnDisable();
                    break;
                default:
                    c.RunOnDestroy();
                    break;
            }
        }
        catch (Exception e) when (!_options.RethrowExceptions)
        {
            Report(c, phase.ToString(), e);
        }
    }

    /// <summary>Final commit of the save files; the world is unusable afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        TearDown();
        Storage.Shutdown();
        Log.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }

    // Quitting removes every object, as leaving a scene does, so what components settle as they go
    // (a payment still in flight lands) reaches the final save instead of being lost.
    private void TearDown()
    {
        using var scope = MakeCurrent();
        foreach (var o in _objects.ToArray())
        {
            if (o.IsAlive && o.Transform.Parent is null)
            {
                Remove(o);
            }
        }

        ProcessRemovals();
    }

    private enum Phase
    {
        Awake,
        OnEnable,
        Start,
        OnDisable,
        OnDestroy,
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
