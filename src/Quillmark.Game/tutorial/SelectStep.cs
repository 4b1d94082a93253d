using Quillmark.Engine;
using QuillmarkGame.TutorialSystem;

/// <summary>A step that ends when its object becomes the selection.</summary>
public sealed class SelectStep : TutorialStepChecker
{
    /// <summary>Where the hand points.</summary>
    public Transform? target;

    /// <summary>The object that must be selected.</summary>
    public GameObject? holder;

    public override Transform? PointedAt => target;

    public override void CheckStep()
    {
        if (holder is not null && Selected.IsSelected(holder))
        {
            Done();
        }
    }

    protected override void OnEnable() => PointAt(target);
}
