namespace Quillmark.Engine.Animation;

/// <summary>
/// An animation controller driven by named triggers. It records what it was told; procedural motion
/// components listen to <see cref="TriggerSet"/> and play the matching move.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<string> _triggers = [];
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Triggers => _triggers;

    public event Action<string>? TriggerSet;

    public float Speed { get; set; } = 1f;

    public void SetTrigger(string name)
    {
        if (_triggers.Count >= 256)
        {
            _triggers.RemoveRange(0, 128);
        }

        _triggers.Add(name);
        TriggerSet?.Invoke(name);
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
}
