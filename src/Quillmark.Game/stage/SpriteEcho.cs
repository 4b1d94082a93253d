using Quillmark.Engine;
using Quillmark.Engine.Rendering;

/// <summary>Shows whatever picture another renderer shows: the face's second eye follows the first.</summary>
public sealed class SpriteEcho : Component
{
    public SpriteRenderer? source;

    private SpriteRenderer? _own;

    protected override void Awake() => _own = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (Alive.Is(source) && Alive.Is(_own) && !ReferenceEquals(_own.Sprite, source.Sprite))
        {
            _own.Sprite = source.Sprite;
        }
    }
}
