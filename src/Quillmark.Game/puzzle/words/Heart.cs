using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

/// <summary>A life icon: breaks with a sound, a broken picture and a stamped cross, and is restored whole.</summary>
public sealed class Heart : Component
{
    public Image? heartImage;

    /// <summary>Drawn over the heart while it is broken.</summary>
    public Image? cross;

    public Sprite? heart;
    public Sprite? heartBroken;
    public AudioSource? audioSource;

    private Sequence _crossMotion;
    private Action? _hideCross;

    /// <summary>True from a break until the next restore.</summary>
    public bool IsBroken { get; private set; }

    protected override void Start() => audioSource = GetComponent<AudioSource>() ?? audioSource;

    public void Broken()
    {
        IsBroken = true;
        audioSource?.Play();
        if (heartImage is not null && heartBroken is not null)
        {
            heartImage.Sprite = heartBroken;
        }

        if (cross is { } c)
        {
            c.GameObject.SetActive(true);
            _crossMotion.Kill();
            _crossMotion = World.Tweens.CreateSequence()
                .Append(c.Transform.ScaleTo(2f, 0.3f))
                .Append(c.Transform.ScaleTo(1f, 0.2f))
                .SetLink(this);
        }
    }

    public void Refresh()
    {
        IsBroken = false;
        if (heartImage is not null && heart is not null)
        {
            heartImage.Sprite = heart;
        }

        if (cross is { } c)
        {
            _crossMotion.Kill();
            _hideCross ??= HideCross;
            _crossMotion = World.Tweens.CreateSequence()
                .Append(c.Transform.ScaleTo(0f, 0.3f))
                .AppendCallback(_hideCross)
                .SetLink(this);
        }
    }

    // A break that came in the meantime keeps its cross.
    private void HideCross()
    {
        if (!IsBroken)
        {
            cross?.GameObject.SetActive(false);
        }
    }
}
