namespace Quillmark.Engine.Tweens;

/// <summary>
/// Shape of a tween's progress. The default for a tween that names none is
/// <see cref="OutQuad"/> (see <see cref="EaseFunctions.Default"/>); sequences default to
/// <see cref="Linear"/> so that the moments inside them are not warped unless asked.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
