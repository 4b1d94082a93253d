using Quillmark.Engine;

/// <summary>Runs one showcase action on its first frame, once everything in the scene is awake.</summary>
public sealed class ShowcaseTrigger : Component
{
    public Action? onStart;

    protected override void Start() => onStart?.Invoke();
}
