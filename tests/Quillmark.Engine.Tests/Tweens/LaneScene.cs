using System.Globalization;
using System.Text;
using Quillmark.Engine.Tweens;

namespace Quillmark.Engine.Tests.Tweens;

/// <summary>
/// A scripted run of tweens on boxes with a fixed clock, traced frame by frame (values to the bit,
/// writes, which handles are active, callbacks), so that the same script can be compared with and
/// without the runner's float lanes.
/// </summary>
internal sealed class LaneScene
{
    private readonly List<Box> _boxes = [];
    private readonly List<Tween> _handles = [];
    private readonly List<string> _log = [];
    private readonly Dictionary<int, List<Action>> _actions = [];
    private FixedClock? _clock;

    public LaneScene(bool lanes) => Runner = new TweenRunner { GeneralPathOnly = !lanes };

    public TweenRunner Runner { get; }

    public float FrameTime { get; set; } = 1f / 60f;

    public FixedClock Clock => _clock ??= new FixedClock(Runner, FrameTime);

    /// <summary>Most tracked tweens seen in a lane at the end of one frame.</summary>
    public int LanesSeen { get; private set; }

    public Box NewBox(float value = 0f)
    {
        var box = new Box { Value = value };
        _boxes.Add(box);
        return box;
    }

    /// <summary>A plain getter/setter tween of <paramref name="box"/>, tracked.</summary>
    public Tween To(Box box, float end, float duration) => Track(Runner.To(box.Get, box.Set, end, duration));

    /// <summary>
    /// A linear quarter-second tween of a new box from 0 to 1, tracked, whose setter hands its own
    /// tween to <paramref name="atEnd"/> on writing 1, which only the end of its play does.
    /// </summary>
    public Tween UntilOne(Action<Tween> atEnd)
    {
        var box = NewBox();
        var tween = default(Tween);
        tween = Track(Runner.To(box.Get, value =>
        {
            box.Set(value);
            if (value == 1f)
            {
                atEnd(tween);
            }
        }, 1f, 0.25f).SetEase(Ease.Linear));
        return tween;
    }

    public Tween Track(Tween tween)
    {
        _handles.Add(tween);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> just before frame <paramref name="frame"/> is stepped.</summary>
    public void At(int frame, Action action)
    {
        if (!_actions.TryGetValue(frame, out var list))
        {
            _actions[frame] = list = [];
        }

        list.Add(action);
    }

    public void Note(string what) => _log.Add(string.Create(CultureInfo.InvariantCulture, $"{Clock.Frame}: {what}"));

    public Action Noting(string what) => () => Note(what);

    public List<string> Run(int frames)
    {
        var trace = new List<string>();
        Clock.EndFrame();
        for (var frame = 1; frame <= frames; frame++)
        {
            if (_actions.TryGetValue(frame, out var list))
            {
                foreach (var action in list)
                {
                    action();
                }
            }

            try
            {
                Clock.Step();
            }
            catch (InvalidOperationException e)
            {
                Note("threw " + e.Message);
            }

            var line = new StringBuilder(frame.ToString(CultureInfo.InvariantCulture)).Append(':');
            foreach (var box in _boxes)
            {
                line.Append(CultureInfo.InvariantCulture, $" {BitConverter.SingleToInt32Bits(box.Value):X8}/{box.Writes}");
            }

            var inLanes = 0;
            foreach (var handle in _handles)
            {
                line.Append(handle.IsActive ? " +" : " -");
                if (handle.Node is { Lane: >= 0 })
                {
                    inLanes++;
                }
            }

            trace.Add(line.Append(CultureInfo.InvariantCulture, $" active {Runner.ActiveCount}").ToString());
            LanesSeen = Math.Max(LanesSeen, inLanes);
        }

        trace.AddRange(_log);
        return trace;
    }
}
