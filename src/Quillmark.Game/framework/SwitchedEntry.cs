using Quillmark.Engine;

namespace QuillmarkGame.EventSystem;

/// <summary>
/// An entry that a manager switches on and off: its target (a canvas, a virtual camera), start state,
/// order and the events that switch it.
/// </summary>
public abstract class SwitchedEntry<TTarget> : Component
    where TTarget : Component
{
    /// <summary>The name the manager's name operations look for; the object's name when blank.</summary>
    public string name = string.Empty;

    public bool shouldStartActive;

    /// <summary>The target's order among the entries: higher draws on top, or is the one shown.</summary>
    public int priority;

    public List<string> eventNamesToActivate = [];

    public List<string> eventNamesToDeactivate = [];

    /// <summary>True while the target is there to be switched.</summary>
    public bool HasTarget => Alive.Is(Target);

    /// <summary>The authored field that holds the target.</summary>
    protected abstract TTarget? Target { get; set; }

    /// <summary>Hands the entry's <see cref="priority"/> to the target.</summary>
    public void Init()
    {
        var target = Target;
        if (Alive.Is(target))
        {
            ApplyPriority(target);
        }
    }

    protected abstract void ApplyPriority(TTarget target);

    protected void SetTargetActive(bool active)
    {
        var target = Target;
        if (Alive.Is(target))
        {
            target.GameObject.SetActive(active);
        }
    }

    internal void SwitchOn() => SetTargetActive(true);

    internal void SwitchOff() => SetTargetActive(false);

    protected override void Awake()
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            name = GameObject.Name;
        }

        if (!Alive.Is(Target))
        {
            Target = GetComponentInChildren<TTarget>();
        }

        // An entry without a target has nothing to switch; the object itself stays.
        if (!Alive.Is(Target))
        {
            Target = null;
            Destroy(this);
        }
    }
}
