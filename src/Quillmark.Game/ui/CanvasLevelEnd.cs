using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>A level-end panel over a drifting backdrop: the panel grows in and its button slides up.</summary>
public sealed class CanvasLevelEnd : Component
{
    public Transform? panel;
    public Transform? button;
    public float scrollSpeed = 0.5f;
    public RawImage? image;

    protected override void OnEnable()
    {
        // The upgrade bar would stand over the panel's button.
        EventManager.TriggerEvent(EventNames.OnMove);
        Open();
    }

    protected override void Update()
    {
        if (image is null)
        {
            return;
        }

        // From the clock, not accumulated per frame, so the drift is the same at any frame rate.
        var t = World.Time.Time;
        image.UvRect = new UvRect(-0.5f * t * scrollSpeed, t * scrollSpeed, 1f, 1f);
    }

    public void Open() => Move(1f, 400f);

    /// <summary>Bound to a button.</summary>
    public void Close() => Move(0f, -1000f);

    private void Move(float panelScaleY, float buttonY)
    {
        if (panel is { } p)
        {
            p.ScaleYTo(panelScaleY, 0.5f);
        }

        if (button is { } b)
        {
            b.MoveYTo(buttonY, 0.5f);
        }
    }
}
