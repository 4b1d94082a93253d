using Quillmark.Engine;
using Quillmark.Engine.Animation;

/// <summary>The show's host: plays a named move on the character's animation controller.</summary>
public sealed class Host : Component
{
    public Animator? animator;

    public void SetAnim(HostAnimations anim)
    {
        if (!Alive.Is(animator))
        {
            return;
        }

        switch (anim)
        {
            case HostAnimations.Talk:
                animator.SetTrigger("Talk");
                break;
            case HostAnimations.No:
                animator.SetTrigger("No");
                break;
        }
    }
}
