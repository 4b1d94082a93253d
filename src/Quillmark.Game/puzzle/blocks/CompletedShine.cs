using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;

/// <summary>Shows a light band across a block's face once it has turned to the completed gold.</summary>
public sealed class CompletedShine : Component
{
    /// <summary>Hidden until the block completes.</summary>
    public GameObject? band;

    public float seconds = 0.5f;

    private Block? _block;
    private Action<Block>? _onCompleted;

    protected override void OnEnable()
    {
        _block = GetComponent<Block>();
        _onCompleted ??= _ => Shine();
        _block?.OnCompleted.AddListener(_onCompleted);
    }

    protected override void OnDisable() => _block?.OnCompleted.RemoveListener(_onCompleted!);

    private void Shine()
    {
        if (!Alive.Is(band) || band.ActiveSelf)
        {
            return;
        }

        var t = band.Transform;
        var full = t.LocalScale;
        t.LocalScale = new Vector3(0f, full.Y, full.Z);
        band.SetActive(true);
        t.ScaleTo(full, seconds).SetEase(Ease.OutCubic).SetLink(this);
    }
}
