/*
 * A tap sets a timer going, and each frame turns it into a height above the resting position taken
 * at start.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Rendering;

/// <summary>Makes a showcase block answer a tap: it hops, toggles its outline and pops.</summary>
public sealed class ShowcaseBlockTap : Component
{
    private const float HopSeconds = 0.35f;
    private Vector3 _rest;
    /// <summary>
    /// Seconds into the hop; negative means idle.
    /// </summary>
    private float _hop = -1f;

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void OnTap()
    {
        if (GetComponent<Outline>() is { } outline)
        {
            outline.Enabled = !outline.Enabled;
        }

        GetComponent<AudioSource>()?.PlayOneShot(ShowSounds.Pop);
        _hop = 0f;
    }

    protected override void Update()
    {
        if (_hop < 0f)
        {
            return;
        }

        _hop += World.Time.DeltaTime;
        var t = Math.Clamp(_hop / HopSeconds, 0f, 1f);
        // Half a sine wave: 0.175 s in, t is 0.5 and the block is 0.35 up; the clamp ends it at
        // rest height.
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(t * MathF.PI) * 0.35f, 0f);
        if (t >= 1f)
        {
            _hop = -1f;
        }
    }
}
