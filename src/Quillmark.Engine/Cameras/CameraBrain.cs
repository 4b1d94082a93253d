using Quillmark.Engine.Rendering;
using Quillmark.Engine.Tweens;

namespace Quillmark.Engine.Cameras;

/// <summary>
/// Sits on the main camera and, after every frame's updates, films through the enabled virtual
/// camera of highest priority (the one enabled last among equals), blending position, rotation
/// and field of view from the previous shot when the choice changes.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCameraRegistry? _registry;
    private VirtualCamera? _live;
    private VirtualCamera? _blendFrom;
    private CameraPose _blendSnapshot;
    private float _blendElapsed;
    private float _blendDuration;
    private bool _hasOutput;

    /// <summary>Seconds a change of shot takes; 0 cuts.</summary>
    public float DefaultBlend { get; set; } = 1f;

    /// <summary>Shape of a blend: in-out, so the camera eases off one shot and settles on the next.</summary>
    public Ease BlendEase { get; set; } = Ease.InOutSine;

    /// <summary>Blend and shake on the real clock instead of game time.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The shot being shown (or blended to).</summary>
    public VirtualCamera? ActiveCamera => Alive.OrNull(_live);

    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>The pose given to the camera on the last frame.</summary>
    public CameraPose Output { get; private set; }

    protected override void Awake() => _registry = VirtualCameraRegistry.Of(World);

    protected override void LateUpdate()
    {
        var dt = IgnoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        var best = _registry!.Best();
        if (best is null)
        {
            return;
        }

        var switched = !ReferenceEquals(best, _live);
        if (switched)
        {
            BeginBlend(best);
        }

        var pose = best.Evaluate(dt);
        if (IsBlending)
        {
            // The frame of the switch shows the old shot; the blend's time runs from the next.
            if (!switched)
            {
                _blendElapsed += dt;
            }

            var from = _blendFrom is not null && _blendFrom.IsAlive ? _blendFrom.Evaluate(dt) : _blendSnapshot;
            var t = Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);
            pose = CameraPose.Lerp(from, pose, EaseFunctions.Evaluate(BlendEase, t));
            if (t >= 1f)
            {
                _blendFrom = null;
                _blendDuration = 0f;
            }
        }

        Apply(pose);
    }

    private void BeginBlend(VirtualCamera next)
    {
        var previous = _live;
        var wasBlending = IsBlending;
        _live = next;
        _blendElapsed = 0f;
        if (!_hasOutput || DefaultBlend <= 0f)
        {
            _blendFrom = null;
            _blendDuration = 0f;
            return;
        }

        // A blend that is still running is frozen where it stands and blended on from there;
        // otherwise the old shot keeps moving while the camera leaves it.
        _blendFrom = wasBlending || previous is null || !previous.IsAlive ? null : previous;
        _blendSnapshot = Output;
        _blendDuration = DefaultBlend;
    }

    private void Apply(CameraPose pose)
    {
        Output = pose;
        _hasOutput = true;
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = pose.FieldOfView;
        }
    }
}
