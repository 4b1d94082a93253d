using System.Numerics;
using Quillmark.Engine;

/// <summary>
/// Keeps a shot's subject inside a screen narrower than the one it was framed for, by backing the
/// camera straight out along its view until the framed width fits again. Wider screens keep the
/// framed pose: they only see more of the set at the sides.
/// </summary>
public sealed class ShotAspectFit : Component
{
    /// <summary>Width ÷ height of the screen the shot was framed for.</summary>
    public float referenceAspect = 9f / 16f;

    /// <summary>Distance along the view from the framed pose to the subject.</summary>
    public float subjectDistance = 10f;

    private Vector3 _framed;
    private float _lastAspect = float.NaN;

    protected override void Awake() => _framed = Transform.Position;

    protected override void Update()
    {
        var aspect = World.Screen.Aspect;
        if (aspect == _lastAspect || aspect <= 0f || referenceAspect <= 0f)
        {
            return;
        }

        _lastAspect = aspect;
        var back = aspect < referenceAspect ? subjectDistance * ((referenceAspect / aspect) - 1f) : 0f;
        Transform.Position = _framed - (Transform.Forward * back);
    }
}
