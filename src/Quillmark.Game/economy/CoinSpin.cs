using System.Numerics;
using Quillmark.Engine;

/// <summary>Rocks a flying coin a little about its face, each coin out of step with the others.</summary>
public sealed class CoinSpin : Component
{
    public float amplitudeDegrees = 14f;

    public float cyclesPerSecond = 1.6f;

    private float _phase;

    protected override void OnEnable() => _phase = World.Random.Range(0f, MathF.Tau);

    protected override void Update()
    {
        var angle = amplitudeDegrees * (MathF.PI / 180f) * MathF.Sin(_phase + (World.Time.Time * cyclesPerSecond * MathF.Tau));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
