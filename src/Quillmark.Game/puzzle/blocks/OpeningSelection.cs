using Quillmark.Engine;

/// <summary>
/// Picks up a slot's top run on the scene's first frame, as a first tap would, so that a still picture of
/// the demo shows a marked run. The player's first tap then plays on from that selection.
/// </summary>
public sealed class OpeningSelection : Component
{
    public Slot? slot;

    protected override void Start()
    {
        if (slot is not null && !Selected.IsSelected())
        {
            slot.OnSelected();
        }
    }
}
