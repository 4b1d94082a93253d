using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using QuillmarkGame.EventSystem;
using QuillmarkGame.UpgradeSystem;

/// <summary>A piece of an upgrade button that slides into view while the upgrade's requirement is unmet, and away once it is met.</summary>
public sealed class ButtonActivate : Component
{
    public Upgrade? upgrade;
    public UpgradeRequirement? requirement;
    public float animationTime = 0.3f;
    public float activeXPos;
    public float deActiveXPos;

    /// <summary>True while the piece stands at <see cref="activeXPos"/> (the requirement unmet).</summary>
    public bool isActive;

    private Tween _slide;

    /// <summary>Listener of "OnUpgrade": judges the requirement again.</summary>
    public void OnUpgrade(Upgrade u) => Judge();

    public void Active()
    {
        isActive = true;
        SlideTo(activeXPos);
    }

    public void DeActive()
    {
        isActive = false;
        SlideTo(deActiveXPos);
    }

    protected override void OnEnable()
    {
        EventManager.StartListening(EventNames.OnUpgrade, OnUpgrade);
        Judge();
    }

    protected override void OnDisable() => EventManager.StopListening(EventNames.OnUpgrade, OnUpgrade);

    private void Judge()
    {
        if (upgrade is null || requirement is null)
        {
            return;
        }

        var met = requirement.Evaluate(upgrade.level);
        if (!met && !isActive)
        {
            Active();
        }
        else if (met && isActive)
        {
            DeActive();
        }
    }

    private void SlideTo(float x)
    {
        _slide.Kill();
        _slide = GameObject.RectTransform is { } rt
            ? rt.AnchoredMoveXTo(x, animationTime).SetLink(this)
            : Transform.LocalMoveXTo(x, animationTime).SetLink(this);
    }
}
