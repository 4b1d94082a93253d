/*
 * Represents one node of the scene tree: the object owns its transform and component list, while
 * the GameWorld it registers with owns the lifecycle. Adding a component or flipping the active
 * flag changes state here and then calls into the world, which runs Awake, OnEnable and OnDisable
 * as needed. ActiveInHierarchy, IsAlive and IsDestroyRequested are updated by the world as that
 * work proceeds. Searches walk the component list in order, and the transform tree for children
 * and parents.
 */
using Quillmark.Engine.Scenes;
using Quillmark.Engine.UI;

namespace Quillmark.Engine;

/// <summary>A scene object: a name, a transform, an active flag and an ordered list of components.</summary>
public sealed class GameObject : ILifetime
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    /// <summary>Creates an object in the current world, at the top level or under <paramref name="parent"/>.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(parent?.World ?? GameWorld.RequireCurrent(), name, parent, rect: false)
    {
    }

    internal GameObject(GameWorld world, string name, Transform? parent, bool rect)
    {
        World = world;
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        Transform.Callbacks = CallbackMask.None;
        // The transform takes slot 0, so it comes before the components added later and
        // ComponentCount starts at 1.
        _components.Add(Transform);
        SceneOfRoot = world.Scenes.ActiveScene;
        ActiveInHierarchy = true;
        world.OnObjectCreated(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    /// <summary>Creates an interface object, whose transform is a <see cref="UI.RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) =>
        new(parent?.World ?? GameWorld.RequireCurrent(), name, parent, rect: true);

    public string Name { get; set; }

    public GameWorld World { get; }

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Cached result of ActiveSelf here and on the ancestors; GameWorld.OnHierarchyChanged brings
    /// it up to date.
    /// </summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsAlive { get; internal set; } = true;

    public bool IsDestroyRequested { get; internal set; }

    internal bool SurvivesLoads { get; set; }

    /// <summary>
    /// True from creation inside a build until the outermost EndBuild; ActivateComponent skips the
    /// object's components meanwhile.
    /// </summary>
    internal bool CreatedInBuild { get; set; }

    /// <summary>
    /// Only a top-level object's value counts: Scene reads it from the root, so a child's own value
    /// is ignored until it becomes a root.
    /// </summary>
    internal Scene SceneOfRoot { get; set; }

    /// <summary>The scene the object's top-level ancestor belongs to.</summary>
    public Scene Scene => Transform.Root.GameObject.SceneOfRoot;

    internal List<Component> Components => _components;

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive)
        {
            return;
        }

        // The flag must change first, since OnHierarchyChanged works out the new state from
        // ActiveSelf. Under an inactive parent the result stays false and no callback runs.
        _activeSelf = value;
        World.OnHierarchyChanged(this);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> runs before its first lifecycle call, as authored fields would.</summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            throw new InvalidOperationException($"{Name} already has a transform.");
        }

        var c = new T();
        c.Attach(this);
        // Set before OnComponentAdded, because activation reads this mask to pick the per-frame
        // lists to join.
        c.Callbacks = CallbackMasks.Of(c.GetType());
        configure?.Invoke(c);
        // Listed after configure, so a GetComponent inside configure does not find it, but before
        // activation, so one inside Awake does. On an active object outside a build, Awake and, if
        // enabled, OnEnable have run by the time this method returns; Start is only queued.
        _components.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            // T may be an interface. Disabled components match too, and so do those with a destroy
            // requested, until the Removed flag is set.
            if (c is T t && (c.State & LifeState.Removed) == 0)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var c in _components)
        {
            if (c is T t && (c.State & LifeState.Removed) == 0)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>First match on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole branch; a disabled component on an
        // active object still matches.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every match on this object and its descendants, depth first, appended to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(into);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Begins with this object, so its own component wins over an ancestor's; active state is
        // not checked.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Removes the object and its descendants at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (Alive.Is(obj))
        {
            obj.World.RequestDestroy(obj);
        }
    }

    /// <summary>Keeps the object (moved to the top level) through scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // Must be a root before the persistent scene is set, as Scene only reads the root's value;
        // descendants then report that scene too.
        obj.Transform.SetParent(null, true);
        obj.SurvivesLoads = true;
        obj.SceneOfRoot = obj.World.Scenes.PersistentScene;
    }

    public override string ToString() => Name;
}
