/*
 * Tweens buttonParents between two fixed heights as the move and stop events arrive, listening
 * only while enabled.
 */
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>Slides the upgrade buttons out of the way on "OnMove" and back on "OnStop".</summary>
public sealed class CanvasUpgrade : Component
{
    public const float AwayY = -800f;
    public const float SlideSeconds = 0.2f;

    public Transform? buttonParents;

    private Tween _slide;

    public void OnMove() => SlideTo(AwayY);

    /// <summary>
    /// The target is absolute: the buttons come back to y 0, wherever they stood before sliding
    /// away.
    /// </summary>
    public void OnStop() => SlideTo(0f);

    protected override void OnEnable()
    {
        EventManager.StartListening(EventNames.OnMove, OnMove);
        EventManager.StartListening(EventNames.OnStop, OnStop);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(EventNames.OnMove, OnMove);
        EventManager.StopListening(EventNames.OnStop, OnStop);
    }

    private void SlideTo(float y)
    {
        if (buttonParents is null)
        {
            return;
        }

        // When a stop follows a move within 0.2 s, the old slide must end first, or both tweens
        // would write y at once.
        _slide.Kill();
        _slide = buttonParents is RectTransform rt
            ? rt.AnchoredMoveYTo(y, SlideSeconds).SetLink(this)
            : buttonParents.LocalMoveYTo(y, SlideSeconds).SetLink(this);
    }
}
