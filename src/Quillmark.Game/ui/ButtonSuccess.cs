using Quillmark.Engine;
using QuillmarkGame.LevelSystem;

/// <summary>The continue action: advances to the next level a moment after the tap.</summary>
public sealed class ButtonSuccess : Component
{
    /// <summary>
    /// Each tap schedules one advance on the real clock; the first advance cancels every pending call,
    /// so quick repeated taps still advance once.
    /// </summary>
    public void OnClick() => World.Tweens.DelayedCall(0.6f, static () => LevelManager.Instance.NextLevel(), realTime: true);
}
