/*
 * Passes a move on as an animator trigger, and changes place by copying an anchor's transform at
 * once; a missing animator or anchor makes the call do nothing.
 */
using Quillmark.Engine;
using Quillmark.Engine.Animation;

/// <summary>The contestant: plays named moves and steps between the main area and the show room.</summary>
public sealed class Competitor : Component
{
    public Animator? anim;

    public Transform? mainTransform;

    public Transform? showRoomTransform;

    public void SetAnim(CompetitorAnim animName)
    {
        if (!Alive.Is(anim))
        {
            return;
        }

        // CharacterMoves.MoveFor matches these strings exactly, so a misspelt one plays no move
        // there.
        switch (animName)
        {
            case CompetitorAnim.Think:
                anim.SetTrigger("Think");
                break;
            case CompetitorAnim.No:
                anim.SetTrigger("No");
                break;
            case CompetitorAnim.Win:
                anim.SetTrigger("Win");
                break;
        }
    }

    public void MoveShowRoom() => MoveTo(showRoomTransform);

    public void MoveMainArea() => MoveTo(mainTransform);

    private void MoveTo(Transform? anchor)
    {
        if (!Alive.Is(anchor))
        {
            return;
        }

        Transform.Position = anchor.Position;
        Transform.Rotation = anchor.Rotation;
        // Scale is copied as a local value, so sizes match only under equally scaled parents.
        Transform.LocalScale = anchor.LocalScale;
    }
}
