namespace Quillmark.Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the lifecycle methods that a subclass overrides;
/// the order is: Awake once, OnEnable each time it becomes active, Start before its first Update,
/// per-frame and physics-step calls while active, OnDisable, and OnDestroy at removal.
/// </summary>
public abstract class Component : ILifetime
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal LifeState State;
    internal int UpdateIndex = -1;
    internal int FixedIndex = -1;
    internal int LateIndex = -1;
    internal CallbackMask Callbacks;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    public GameWorld World => GameObject.World;

    public string Name => GameObject.Name;

    /// <summary>Whether the component wants its calls; a disabled component gets no per-frame calls or taps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject is not null && (State & LifeState.Removed) == 0)
            {
                _gameObject.World.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>False once the component or its object has been removed.</summary>
    public bool IsAlive => _gameObject is not null && (State & LifeState.Removed) == 0;

    /// <summary>Removal has been asked for; it takes effect at the end of the frame.</summary>
    public bool IsDestroyRequested => (State & LifeState.DestroyRequested) != 0;

    public bool IsActiveAndEnabled => _enabled && IsAlive && _gameObject!.ActiveInHierarchy;

    internal bool CanRun => (State & (LifeState.Started | LifeState.EnableNotified | LifeState.DestroyRequested)) == (LifeState.Started | LifeState.EnableNotified);

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is Transform t)
        {
            GameObject.Destroy(t.GameObject);
            return;
        }

        if (Alive.Is(component))
        {
            component.World.RequestDestroy(component);
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A tap landed on this object's collider (or a child's collider that has no handler of its own).</summary>
    protected virtual void OnTap()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnTap() => OnTap();

    /// <summary>Engine-side hook run before <see cref="OnEnable"/>; registers drawables and colliders.</summary>
    internal virtual void EngineEnable()
    {
    }

    /// <summary>Engine-side hook run after <see cref="OnDisable"/>.</summary>
    internal virtual void EngineDisable()
    {
    }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
