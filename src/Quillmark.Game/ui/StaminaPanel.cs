using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

/// <summary>A stamina bar with a boosted state: an extra icon grows in and the bar pulses between two colours until the boost stops.</summary>
public sealed class StaminaPanel : Component
{
    public Image? staminaBar;
    public Color staminaCurrentColor = Color.White;
    public List<Color> staminaAdColors = [];
    public GameObject? staminaAdIcon;
    public GameObject? staminaIcon;
    public GameObject? staminaIconBG;
    public Sequence Seq;

    /// <summary>True from a boost until it is stopped.</summary>
    public bool IsBoosted { get; private set; }

    public void StaminaBoost()
    {
        if (staminaAdColors.Count < 2)
        {
            return;
        }

        IsBoosted = true;
        staminaAdIcon?.Transform.ScaleTo(1f, 0.25f).SetLink(this);
        staminaIconBG?.Transform.ScaleTo(0f, 0.25f).SetLink(this);

        // A boost over a boost replaces its loop: a loop left running could never be stopped again.
        Seq.Kill();
        if (staminaBar is { } bar)
        {
            bar.Color = staminaAdColors[0];
            Seq = World.Tweens.CreateSequence()
                .Append(bar.ColorTo(staminaAdColors[1], 0.5f))
                .Append(bar.ColorTo(staminaAdColors[0], 0.5f))
                .SetLoops(-1)
                .SetLink(this);
        }
    }

    public void StopBoost()
    {
        IsBoosted = false;
        staminaAdIcon?.Transform.ScaleTo(0f, 0.25f).SetLink(this);
        staminaIconBG?.Transform.ScaleTo(0.825f, 0.25f).SetLink(this);
        Seq.Kill();
        staminaBar?.ColorTo(staminaCurrentColor, 0.1f).SetLink(this);
    }
}
