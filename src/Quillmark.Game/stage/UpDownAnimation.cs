using System.Numerics;
using Quillmark.Engine;

/// <summary>
/// A slide between the rest position and an offset along one local axis, one leg every
/// <see cref="timeAnimation"/> seconds, each leg shaped by the curve clamped to 0..1.
/// </summary>
public sealed class UpDownAnimation : Component
{
    /// <summary>The offset target of the current outward leg.</summary>
    public Vector3 _toThis;

    public float timeAnimation = 0.5f;

    public Curve curve = Curve.Empty;

    /// <summary>Distance of the outward leg along <see cref="axes"/>; its sign flips after every leg.</summary>
    public float valuePositionY;

    public Axes axes = Axes.x;

    /// <summary>Wait before the first two legs, drawn when the component is created.</summary>
    public float delay;

    public Vector3 startPos;

    private bool _sliding;
    private bool _waiting;
    private float _waitFor;
    private float _waited;
    private float _passed;
    private Vector3 _from;
    private Vector3 _goal;
    private int _startFrame = -1;

    protected override void Awake()
    {
        startPos = Transform.LocalPosition;
        delay = World.Random.Range(0f, 0.3f);
    }

    protected override void OnEnable() => AnimationAgain();

    protected override void OnDisable() => _sliding = false;

    /// <summary>Starts the next leg from where the object is: outward when it rests at the start, else home.</summary>
    public void AnimationAgain()
    {
        var here = Transform.LocalPosition;
        _toThis = here + (AxisVector(axes) * valuePositionY);
        _goal = Vector3.DistanceSquared(here, startPos) < 1e-10f ? _toThis : startPos;
        _waitFor = delay;
        _waited = 0f;
        _waiting = true;
        _sliding = true;
        _startFrame = World.Time.FrameCount;
    }

    protected override void Update()
    {
        if (!_sliding || World.Time.FrameCount == _startFrame)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        if (_waiting)
        {
            _waited += dt;
            if (_waited < _waitFor)
            {
                return;
            }

            _waiting = false;
            _passed = 0f;
            _from = Transform.LocalPosition;
        }

        if (_passed < timeAnimation)
        {
            _passed += dt;
            var f = Math.Clamp(curve.Evaluate(_passed / timeAnimation), 0f, 1f);
            Transform.LocalPosition = _from + ((_goal - _from) * f);
            return;
        }

        // The next leg starts with the delay still set, so the drawn wait comes before the second leg too.
        valuePositionY = -valuePositionY;
        AnimationAgain();
        delay = 0f;
    }

    private static Vector3 AxisVector(Axes axis) => axis switch
    {
        Axes.y => Vector3.UnitY,
        Axes.z => Vector3.UnitZ,
        _ => Vector3.UnitX,
    };
}
