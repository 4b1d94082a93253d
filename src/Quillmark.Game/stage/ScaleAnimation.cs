using System.Numerics;
using Quillmark.Engine;

/// <summary>
/// A scale pulse: after a wait, out to the rest scale plus <see cref="scaleValue"/> and back, each
/// half shaped by the curve, unclamped so a curve above 1 overshoots; it can repeat.
/// </summary>
public sealed class ScaleAnimation : Component
{
    public Curve AnimCurve = Curve.Linear;

    public float AnimDelay;

    public float AnimTime = 0.5f;

    public Vector3 scaleValue = new(0.1f, 0.1f, 0.1f);

    public bool shouldSaveStartScale;

    public bool looping;

    /// <summary>A pulse is running.</summary>
    public bool onAnim;

    public bool onAwake;

    public bool onEnable;

    public Vector3 startScale = Vector3.One;

    private Phase _phase = Phase.Idle;
    private float _waited;
    private float _passed;
    private Vector3 _initScale;
    private Vector3 _target;
    private int _startFrame = -1;

    private enum Phase
    {
        Idle,
        Wait,
        Out,
        Back,
    }

    private Vector3 RestScale => shouldSaveStartScale ? startScale : Vector3.One;

    protected override void OnEnable()
    {
        if (onEnable)
        {
            StartScaleAnim();
        }
    }

    protected override void Start()
    {
        if (onAwake)
        {
            StartScaleAnim();
        }

        if (shouldSaveStartScale)
        {
            startScale = Transform.LocalScale;
        }
    }

    protected override void OnDisable()
    {
        _phase = Phase.Idle;
        onAnim = false;
        Transform.LocalScale = RestScale;
    }

    public void StartScaleAnim()
    {
        if (onAnim)
        {
            return;
        }

        // The routine runs at once up to its wait; every later step comes one frame at a time.
        _initScale = Transform.LocalScale;
        onAnim = true;
        Transform.LocalScale = RestScale;
        _waited = 0f;
        _startFrame = World.Time.FrameCount;
        _phase = Phase.Wait;
    }

    protected override void Update()
    {
        if (_phase != Phase.Idle && World.Time.FrameCount != _startFrame)
        {
            Resume(World.Time.DeltaTime);
        }
    }

    /// <summary>
    /// One resumption of the pulse. Each half tests its time before adding the frame, so its last
    /// step may read the curve a little past 1, and each half hands over within the frame it ends.
    /// </summary>
    private void Resume(float dt)
    {
        if (_phase == Phase.Wait)
        {
            _waited += dt;
            if (_waited < AnimDelay)
            {
                return;
            }

            _passed = 0f;
            _target = Transform.LocalScale + scaleValue;
            _phase = Phase.Out;
        }

        if (_phase == Phase.Out)
        {
            if (_passed < AnimTime)
            {
                _passed += dt;
                Transform.LocalScale = _initScale + ((_target - _initScale) * AnimCurve.Evaluate(_passed / AnimTime));
                return;
            }

            _passed = 0f;
            _phase = Phase.Back;
        }

        if (_passed < AnimTime)
        {
            _passed += dt;
            Transform.LocalScale = _target + ((_initScale - _target) * AnimCurve.Evaluate(_passed / AnimTime));
            return;
        }

        _phase = Phase.Idle;
        onAnim = false;
        if (looping)
        {
            StartScaleAnim();
        }
    }
}
