using Quillmark.Engine;
using QuillmarkGame.TutorialSystem;

/// <summary>A step that ends when its holder gets a pencil: at the moment the pencil starts flying in, not on landing.</summary>
public sealed class FillStep : TutorialStepChecker
{
    /// <summary>Where the hand points.</summary>
    public Transform? target;

    /// <summary>The holder that must receive a pencil.</summary>
    public Holder? holder;

    public override Transform? PointedAt => target;

    public override void CheckStep()
    {
        if (Alive.Is(holder) && Alive.Is(holder.pencil))
        {
            Done();
        }
    }

    protected override void OnEnable() => PointAt(target);
}
