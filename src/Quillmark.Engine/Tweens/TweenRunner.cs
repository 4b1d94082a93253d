namespace Quillmark.Engine.Tweens;

/// <summary>Advances every tween and delayed call of one world.</summary>
public sealed class TweenRunner
{
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
    }

    /// <summary>Cancels every running tween and delayed call without completing them.</summary>
    public void KillAll()
    {
    }
}
