using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

/// <summary>The tutorial's pointing hand: it taps in place, or drags from one point to another, alternating its two finger pictures.</summary>
public sealed class TutorialHand : Component
{
    private const float FrameSeconds = 0.2f;
    private const float DragSeconds = 0.5f;
    private const float SettleSeconds = 0.25f;

    /// <summary>At least two pictures: entry 0 the finger raised, entry 1 pressed.</summary>
    public List<Sprite> fingerSprites = [];

    public Image? handImage;

    public Sequence seq;

    private Action? _press;
    private Action? _release;

    protected override void OnEnable() => handImage = GetComponent<Image>();

    protected override void OnDestroy()
    {
        World.Tweens.KillTarget(Transform);
        seq.Kill();
    }

    /// <summary>
    /// Puts the fingertip (the image's pivot) on a screen point. A hand that would hang off the bottom of
    /// the screen there (over a button along the bottom) turns over and points down from above instead.
    /// </summary>
    public void PlaceAt(Vector3 screenPoint)
    {
        Transform.LocalRotation = Quaternion.Identity;
        Transform.Position = screenPoint;
        if (GameObject.RectTransform is { } rt && rt.WorldBounds().Y < 0f)
        {
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }
    }

    /// <summary>Whether the hand points down, turned over by <see cref="PlaceAt"/>.</summary>
    public bool IsTurnedOver => MathF.Abs(Transform.LocalRotation.Z) > 0.5f;

    /// <summary>Taps where the hand stands, for ever; callers place the hand first.</summary>
    public void ClickAnimation(Vector3 position)
    {
        seq.Kill();
        seq = World.Tweens.CreateSequence()
            .AppendInterval(FrameSeconds)
            .AppendCallback(_press ??= Press)
            .AppendInterval(FrameSeconds)
            .AppendCallback(_release ??= Release)
            .SetLoops(-1)
            .SetLink(this);
    }

    /// <summary>Presses at <paramref name="from"/>, slides to <paramref name="to"/> and lets go, for ever.</summary>
    public void DragAnimation(Vector3 from, Vector3 to)
    {
        Transform.Position = from;
        seq.Kill();
        seq = World.Tweens.CreateSequence()
            .AppendCallback(() => Transform.Position = from)
            .AppendInterval(FrameSeconds)
            .AppendCallback(_press ??= Press)
            .Append(Transform.MoveTo(to, DragSeconds))
            .AppendInterval(FrameSeconds)
            .AppendCallback(_release ??= Release)
            .Append(Transform.MoveTo(to, SettleSeconds))
            .SetLoops(-1)
            .SetLink(this);
    }

    public void SetSprite(Sprite? image)
    {
        if (Alive.Is(handImage))
        {
            handImage.Sprite = image;
        }
    }

    private void Press() => SetSprite(Frame(1));

    private void Release() => SetSprite(Frame(0));

    private Sprite? Frame(int index) => index < fingerSprites.Count ? fingerSprites[index] : null;
}
