using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;

/// <summary>
/// A pointer that swings to one side, back, to the other side and back, without end, reporting the sector it
/// points at after every step; stopping it returns that sector.
/// </summary>
public sealed class WheelOfFortune : Component
{
    /// <summary>Seconds of each of the four swings.</summary>
    public const float StepSeconds = 0.5f;

    public Transform? handle;
    public float minAngle = -60f;
    public float maxAngle = 60f;
    public List<WOFPart> parts = [];
    public Sequence handleSequence;

    private Action? _check;

    public GameEvent<WOFPart> OnPartChanged { get; } = new();

    /// <summary>True from the first frame until <see cref="Stop"/>.</summary>
    public bool IsSwinging { get; private set; }

    protected override void Start()
    {
        if (handle is not { } h)
        {
            return;
        }

        _check ??= Check;
        handleSequence = World.Tweens.CreateSequence()
            .Append(h.LocalRotateTo(new Vector3(0f, 0f, minAngle), StepSeconds).SetEase(Ease.OutCubic))
            .Append(h.LocalRotateTo(Vector3.Zero, StepSeconds).SetEase(Ease.InCubic))
            .Append(h.LocalRotateTo(new Vector3(0f, 0f, maxAngle), StepSeconds).SetEase(Ease.OutCubic))
            .Append(h.LocalRotateTo(Vector3.Zero, StepSeconds).SetEase(Ease.InCubic))
            .SetLoops(-1)
            .OnUpdate(_check)
            .SetLink(this);
        IsSwinging = true;
    }

    /// <summary>The handle's angle about z, in degrees from 0 to 360.</summary>
    public float HandleAngle => handle is null ? 0f : Euler.ToEuler(handle.Rotation).Z;

    /// <summary>Stops the swing where it is and returns the sector under the pointer, or none.</summary>
    public WOFPart? Stop()
    {
        handleSequence.Kill();
        IsSwinging = false;
        return PartAt(HandleAngle);
    }

    public WOFPart? PartAt(float angle)
    {
        foreach (var part in parts)
        {
            if (part.Contains(angle))
            {
                return part;
            }
        }

        return null;
    }

    private void Check()
    {
        if (PartAt(HandleAngle) is { } part)
        {
            OnPartChanged.Invoke(part);
        }
    }
}
