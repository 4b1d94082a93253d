using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;

/// <summary>A short squash of a block as it lands in its new place, so the move ends with weight.</summary>
public sealed class LandingSquash : Component
{
    public Vector3 squash = new(0.14f, -0.2f, 0.14f);

    public float seconds = 0.22f;

    private Block? _block;
    private Action<Block>? _onLanded;
    private Vector3 _rest;
    private Tween _punch;

    protected override void OnEnable()
    {
        _block = GetComponent<Block>();
        _rest = Transform.LocalScale;
        _onLanded ??= _ => Squash();
        _block?.OnLanded.AddListener(_onLanded);
    }

    protected override void OnDisable()
    {
        _block?.OnLanded.RemoveListener(_onLanded!);
        _punch.Kill();
        Transform.LocalScale = _rest;
    }

    private void Squash()
    {
        _punch.Kill();
        Transform.LocalScale = _rest;
        _punch = Transform.PunchScale(_rest * squash, seconds, vibrato: 2, elasticity: 0.6f).SetLink(this);
    }
}
