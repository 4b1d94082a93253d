using System.Numerics;

namespace Quillmark.Engine.Cameras;

/// <summary>
/// One shot of the scene. The camera brain shows the enabled one of highest priority. Switching a
/// shot on or off is activating or deactivating its object. With a follow target the shot stands
/// at the target plus <see cref="FollowOffset"/>; with a look-at target it turns to face it;
/// otherwise it keeps its own object's pose. A noise stage shakes it.
/// </summary>
public sealed class VirtualCamera : Component
{
    private uint? _seed;
    private float _noiseTime;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>World-space offset from the follow target.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Scales the shake; 0 keeps the shot perfectly still.</summary>
    public float NoiseAmplitudeGain { get; set; }

    /// <summary>Scales how fast the shake wanders.</summary>
    public float NoiseFrequencyGain { get; set; } = 1f;

    /// <summary>Shake of the position per axis at gain 1, in scene units along the shot's own axes.</summary>
    public Vector3 NoisePositionAmplitude { get; set; } = new(0.05f, 0.05f, 0.02f);

    /// <summary>Shake of the rotation per axis at gain 1, in degrees (pitch, yaw, roll).</summary>
    public Vector3 NoiseRotationAmplitude { get; set; } = new(1f, 1f, 0.5f);

    /// <summary>How many times a second the shake changes direction at frequency gain 1.</summary>
    public float NoiseFrequency { get; set; } = 2f;

    internal long EnabledStamp { get; set; }

    protected override void OnEnable() => VirtualCameraRegistry.Of(World).Add(this);

    protected override void OnDisable() => VirtualCameraRegistry.Of(World).Remove(this);

    /// <summary>
    /// The shot's pose this frame, noise included. Moves the camera's own object to the
    /// follow/look-at pose, so the rig is seen where it films from.
    /// </summary>
    public CameraPose Evaluate(float deltaTime)
    {
        var own = Transform;
        var position = own.Position;
        if (Alive.Is(Follow))
        {
            position = Follow.Position + FollowOffset;
            own.Position = position;
        }

        var rotation = own.Rotation;
        if (Alive.Is(LookAt))
        {
            var direction = LookAt.Position - position;
            if (direction.LengthSquared() > 1e-12f)
            {
                rotation = Euler.LookRotation(direction, Vector3.UnitY);
                own.Rotation = rotation;
            }
        }

        _noiseTime += deltaTime * NoiseFrequency * NoiseFrequencyGain;
        var gain = NoiseAmplitudeGain;
        if (gain == 0f)
        {
            return new CameraPose(position, rotation, FieldOfView);
        }

        var shift = new Vector3(Channel(0), Channel(1), Channel(2)) * NoisePositionAmplitude * gain;
        var turn = new Vector3(Channel(3), Channel(4), Channel(5)) * NoiseRotationAmplitude * gain;
        return new CameraPose(
            position + Vector3.Transform(shift, rotation),
            Quaternion.Normalize(rotation * Euler.ToQuaternion(turn)),
            FieldOfView);
    }

    // Taken from the world's seeded source on first use, so a replayed run shakes its shots the same way.
    private float Channel(int channel)
    {
        _seed ??= World.Random.NextStreamSeed();
        return SmoothNoise.Sample(_noiseTime + (channel * 31.7f), _seed.Value + (uint)channel);
    }
}
