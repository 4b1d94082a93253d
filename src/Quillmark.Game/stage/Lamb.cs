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

    protected override void Start() => SetColor();

    public void SetColor()
    {
        // A lamp needs both of its colours to blink.
        if (!Alive.Is(image) || colors.Count < 2)
        {
            return;
        }

        _next ??= Flip;
        image.ColorTo(isLight ? colors[1] : colors[0], FadeSeconds).OnComplete(_next);
    }

    private void Flip()
    {
        isLight = !isLight;
        SetColor();
    }
}
