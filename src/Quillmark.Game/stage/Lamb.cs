using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

/// <summary>A stage lamp that fades between its two colours forever, one full blink a second.</summary>
public sealed class Lamb : Component
{
    private const float FadeSeconds = 0.5f;

    public bool isLight;

    public List<Color> colors = [];

    public Image? image;

    private Action? _next;
    private Tween _fade;

    protected override void Start() => SetColor();

    public void SetColor()
    {
        // A lamp needs both of its colours to blink.
        if (!Alive.Is(image) || colors.Count < 2)
        {
            return;
        }

        // A fade still running is replaced, not doubled: two chains would each flip the colour, cancel
        // each other out and leave the lamp stuck on one colour.
        _fade.Kill();
        _next ??= Flip;
        _fade = image.ColorTo(isLight ? colors[1] : colors[0], FadeSeconds).OnComplete(_next);
    }

    private void Flip()
    {
        // The fade has just ended; nothing is left to replace.
        _fade = default;
        isLight = !isLight;
        SetColor();
    }
}
