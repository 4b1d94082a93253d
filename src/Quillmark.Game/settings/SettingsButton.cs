using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

/// <summary>
/// An animated toggle switch for one setting: the knob slides and the background changes tint over
/// 0.25 s on the interface clock, since the switches are used while the game is paused.
/// </summary>
public sealed class SettingsButton : Component
{
    private const float SlideSeconds = 0.25f;

    public string key = string.Empty;
    public bool buttonState;
    public Image? stateCircle;
    public Image? bg;
    public float minCirclePos = -30f;
    public float maxCirclePos = 30f;
    public Color activeColor = Color.White;
    public Color BGdeActiveColor = Color.Black;

    private SettingsManager? _settingsManager;
    private Tween _slide;
    private Tween _tint;

    // The panel is closed when a scene starts, and the manager has already applied the stored choice;
    // the switch only shows it, in place, rather than sliding into it as the panel first opens.
    protected override void Start()
    {
        _settingsManager = SettingsManager.Instance;
        buttonState = _settingsManager.GetState(key) == 1;
        SetState();
        _slide.Kill(complete: true);
        _tint.Kill(complete: true);
    }

    public void SetState()
    {
        if (buttonState)
        {
            ButtonActive();
        }
        else
        {
            ButtonClose();
        }
    }

    public void ButtonActive() => Show(true, maxCirclePos, activeColor);

    public void ButtonClose() => Show(false, minCirclePos, BGdeActiveColor);

    /// <summary>Bound to the switch's tap.</summary>
    public void ChangeButtonState()
    {
        if (buttonState)
        {
            ButtonClose();
        }
        else
        {
            ButtonActive();
        }
    }

    private void Show(bool on, float knobX, Color tint)
    {
        _slide.Kill();
        _tint.Kill();
        if (stateCircle?.GameObject.RectTransform is { } knob)
        {
            _slide = knob.AnchoredMoveXTo(knobX, SlideSeconds).SetIgnorePause().SetLink(this);
        }

        if (bg is not null)
        {
            _tint = bg.ColorTo(tint, SlideSeconds).SetIgnorePause().SetLink(this);
        }

        buttonState = on;
        (_settingsManager ?? SettingsManager.Instance).SetState(key, on);
    }
}
