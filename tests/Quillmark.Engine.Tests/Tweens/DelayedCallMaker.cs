/*
 * Makes one real-time delayed call from the chosen update phase and records the frame in which it
 * was made and the one in which it fired, so a test can compare the two phases.
 */
using Quillmark.Engine.Tweens;

namespace Quillmark.Engine.Tests.Tweens;

/// <summary>Schedules one delayed call from its update or its late update, and notes the frames.</summary>
internal sealed class DelayedCallMaker : Component
{
    public bool FromLateUpdate { get; set; }

    public int MadeAt { get; private set; } = -1;

    public int FiredAt { get; private set; } = -1;

    protected override void Update()
    {
        if (!FromLateUpdate)
        {
            Make();
        }
    }

    protected override void LateUpdate()
    {
        if (FromLateUpdate)
        {
            Make();
        }
    }

    private void Make()
    {
        // MadeAt is -1 until the call is made, so later frames do not schedule another.
        if (MadeAt >= 0)
        {
            return;
        }

        MadeAt = World.Time.FrameCount;
        Tween.DelayedCall(1.25f, () => FiredAt = World.Time.FrameCount, realTime: true);
    }
}
