namespace Quillmark.Engine.Tweens;

/// <summary>A delayed call: a tween that moves nothing and runs its completion callback.</summary>
internal sealed class CallbackTween : TweenNode
{
    internal override void Goto(double position, bool atEnd) => Started = true;

    internal override void Recycle() => Runner.Calls.Return(this);
}
