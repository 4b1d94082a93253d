using Quillmark.Engine.Tweens;

namespace Quillmark.Engine.Tests.Tweens;

/// <summary>Drives a runner the way the world does, with a fixed frame time and a time scale.</summary>
internal sealed class FixedClock(TweenRunner runner, float frameTime = 1f / 60f)
{
    public float TimeScale { get; set; } = 1f;

    public int Frame { get; private set; }

    /// <summary>
    /// Ends the frame in which the test made its tweens; they first move on the next frame, as in
    /// the world, where they are made during the frame's update.
    /// </summary>
    public void EndFrame() => Step();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            runner.Advance(frameTime * TimeScale, frameTime);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds; returns the frame at which it first held.</summary>
    public int StepUntil(Func<bool> done, int limit = 100_000)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            Step();
        }

        return done() ? Frame : -1;
    }
}
