using System.Numerics;
using Quillmark.Engine;

/// <summary>A slow sway and breath of a node around its rest pose, so the cast looks alive while nothing happens.</summary>
public sealed class IdleSway : Component
{
    /// <summary>Peak lean to either side, in degrees about the node's Z axis.</summary>
    public float amplitude = 2f;

    /// <summary>Seconds of one full sway.</summary>
    public float period = 3f;

    /// <summary>Where in the sway the node starts, 0..1, so neighbours do not move in step.</summary>
    public float phase;

    /// <summary>Peak rise and fall, in units along the node's Y axis, at twice the sway's pace.</summary>
    public float bob = 0.01f;

    private RestPose _rest;

    protected override void Awake() => _rest = RestPose.Of(Transform);

    protected override void OnDisable() => _rest.Apply(Transform, Vector3.Zero, Vector3.Zero);

    protected override void Update()
    {
        if (period <= 0f)
        {
            return;
        }

        var angle = 2f * MathF.PI * ((World.Time.Time / period) + phase);
        var lean = amplitude * MathF.Sin(angle);
        var rise = bob * MathF.Sin(2f * angle);
        _rest.Apply(Transform, new Vector3(0f, rise, 0f), new Vector3(0f, 0f, lean));
    }
}
