using System.Numerics;
using Quillmark.Engine;

namespace Quillmark.Desktop.Replay;

/// <summary>Feeds a recording's taps into a world, each before the frame that delivered it when it was recorded.</summary>
internal sealed class ReplayPlayer(GameWorld world, ReplayFile replay)
{
    private int _next;

    public ReplayFile Replay => replay;

    /// <summary>Queues the taps of the frame about to be stepped.</summary>
    public void BeforeStep()
    {
        var frame = world.Time.FrameCount + 1;
        var taps = replay.Taps;
        while (_next < taps.Count && taps[_next].Frame <= frame)
        {
            world.Input.QueueTap(new Vector2(taps[_next].X, taps[_next].Y));
            _next++;
        }
    }

    /// <summary>Compares the state reached with the recorded one; writes the outcome and returns the exit code.</summary>
    public int Finish(RunState reached, TextWriter output, TextWriter error)
    {
        if (replay.End is not { } recorded)
        {
            output.WriteLine($"replay: the recording was cut short; played its {replay.Taps.Count} taps to {reached}.");
            return 0;
        }

        if (reached == recorded)
        {
            output.WriteLine($"replay: reached the recorded state ({reached}).");
            return 0;
        }

        error.WriteLine($"quillmark: the replay reached {reached}, but the recording ended at {recorded}.");
        return 1;
    }
}
