using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Input;

namespace Quillmark.Desktop.Replay;

/// <summary>Feeds a recording's taps, keys and focus changes into a world, each before the frame that delivered it when it was recorded.</summary>
internal sealed class ReplayPlayer(GameWorld world, ReplayFile replay)
{
    private int _next;
    private int _nextKey;
    private int _nextFocus;

    public ReplayFile Replay => replay;

    /// <summary>Queues the taps and keys of the frame about to be stepped, and the window's focus as it was then.</summary>
    public void BeforeStep()
    {
        var frame = world.Time.FrameCount + 1;
        var taps = replay.Taps;
        while (_next < taps.Count && taps[_next].Frame <= frame)
        {
            world.Input.QueueTap(new Vector2(taps[_next].X, taps[_next].Y));
            _next++;
        }

        var keys = replay.Keys;
        while (_nextKey < keys.Count && keys[_nextKey].Frame <= frame)
        {
            var press = keys[_nextKey++].Press;
            if (press.Key == Key.Letter)
            {
                world.Keys.Type(press.Letter);
            }
            else
            {
                world.Keys.Press(press.Key, press.Shift);
            }
        }

        var focus = replay.Focus;
        while (_nextFocus < focus.Count && focus[_nextFocus].Frame <= frame)
        {
            world.Screen.HasFocus = focus[_nextFocus++].Focused;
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
