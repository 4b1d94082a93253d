using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;

/// <summary>A short squash of a block or a pencil as it lands in its new place, so the move ends with weight.</summary>
public sealed class LandingSquash : Component
{
    public Vector3 squash = new(0.14f, -0.2f, 0.14f);

    public float seconds = 0.22f;

    private Block? _block;
    private Pencil? _pencil;
    private Action<Block>? _onLanded;
    private Action<Pencil>? _onPencilLanded;
    private Vector3 _rest;
    private Tween _punch;

    protected override void OnEnable()
    {
        _block = GetComponent<Block>();
        _pencil = GetComponent<Pencil>();
        _onLanded ??= _ => Squash();
        _onPencilLanded ??= _ => Squash();
        _block?.OnLanded.AddListener(_onLanded);
        _pencil?.OnLanded.AddListener(_onPencilLanded);
    }

    protected override void OnDisable()
    {
        _block?.OnLanded.RemoveListener(_onLanded!);
        _pencil?.OnLanded.RemoveListener(_onPencilLanded!);
        Settle();
    }

    private void Squash()
    {
        // The rest scale is read at each landing: a pencil's local scale changes with the holder it joins.
        Settle();
        _rest = Transform.LocalScale;
        _punch = Transform.PunchScale(_rest * squash, seconds, vibrato: 2, elasticity: 0.6f).SetLink(this);
    }

    private void Settle()
    {
        if (_punch.IsActive)
        {
            _punch.Kill();
            Transform.LocalScale = _rest;
        }
    }
}
