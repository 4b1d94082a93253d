using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Lays the interface over the scene from pictures of it while it draws what it drew last frame. Each
/// part (a canvas, or an element near a canvas's root) is judged on its own: one that changed a few
/// frames in a row (a chasing row of lamps, coins counting up, a sweeping arrow) is drawn straight to
/// the window until it has held still a while, and the still parts between such ones share a
/// picture, so the drawing order stays as it is.
/// </summary>
internal sealed class InterfaceOverlay(InterfaceCommandPlayer player, InterfaceCoverage coverage, Action<string> log, bool enabled) : IDisposable
{
    /// <summary>Set to "off" to draw the interface straight to the window every frame.</summary>
    public const string Variable = "QUILLMARK_UI_CACHE";

    // Made up front, with room for every part of a busy screen: nothing grows while playing.
    private const int PartCapacity = 512;

    // Each picture is a window-sized texture; past these the still runs left are drawn straight.
    private readonly List<InterfacePicture> _pictures = [new(), new(), new()];
    private readonly List<int> _starts = new(PartCapacity);
    private readonly List<int> _shownStarts = new(PartCapacity);
    private readonly List<InterfacePartState> _states = new(PartCapacity);
    private readonly List<InterfacePartState> _shownStates = new(PartCapacity);
    private readonly List<InterfacePlanStep> _plan = new(PartCapacity);
    private InterfaceCommandList _recording = new();
    private InterfaceCommandList _shown = new();
    private bool _failed;
    private int _width;
    private int _height;

    /// <summary>Whether the cache is to be used: anything but <see cref="Variable"/>=off.</summary>
    public static bool EnabledByEnvironment() =>
        !string.Equals(Environment.GetEnvironmentVariable(Variable)?.Trim(), "off", StringComparison.OrdinalIgnoreCase);

    /// <summary>An emptied list to record this frame's interface into.</summary>
    public InterfaceCommandList Begin()
    {
        _recording.Clear();
        return _recording;
    }

    /// <summary>
    /// Decides how each recorded part reaches the window, paints the pictures that changed, and marks
    /// on <paramref name="damage"/> what is drawn straight (live) and which pictures changed; draws nothing
    /// on the window, so it may run before the scene.
    /// </summary>
    public void Prepare(int width, int height, DamageRegion damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        var resized = width != _width || height != _height;
        _width = width;
        _height = height;
        FindParts();
        _plan.Clear();
        var usable = enabled && width > 0 && height > 0 && RL.GetRenderWidth() == width && RL.GetRenderHeight() == height;
        var group = 0;
        var part = 0;
        while (part < _starts.Count)
        {
            if (!usable || _failed || _states[part].Live)
            {
                Straight(_starts[part], End(part), damage);
                part++;
                continue;
            }

            // The longest run of still parts shares one picture.
            var first = part;
            var unchanged = true;
            while (part < _starts.Count && !_states[part].Live)
            {
                unchanged &= _states[part].Changed == 0;
                part++;
            }

            var last = part - 1;
            if (group == _pictures.Count)
            {
                Straight(_starts[first], End(last), damage);
                continue;
            }

            var picture = _pictures[group];
            if (!picture.Ensure(width, height))
            {
                _failed = true;
                log($"The interface picture ({width} x {height}) could not be made; the interface is drawn straight to the window every frame.");
                Straight(_starts[first], End(last), damage);
                continue;
            }

            if (resized || !unchanged || !picture.IsCurrent || picture.FirstPart != first || picture.LastPart != last)
            {
                // Where it lay last frame and where it lies now both show something new.
                picture.MarkOn(damage.Changed);
                picture.Paint(player, coverage, _recording, _starts[first], End(last), first, last);
                picture.MarkOn(damage.Changed);
            }

            _plan.Add(new InterfacePlanStep(0, 0, group++));
        }

        for (var i = group; i < _pictures.Count; i++)
        {
            _pictures[i].MarkOn(damage.Changed);
            _pictures[i].IsCurrent = false;
        }
    }

    /// <summary>Puts the prepared interface on the window, pictures only over what <paramref name="damage"/> draws.</summary>
    public void Present(DamageRegion damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        for (var i = 0; i < _plan.Count; i++)
        {
            var step = _plan[i];
            if (step.Picture < 0)
            {
                player.Play(_recording, step.Start, step.End);
            }
            else
            {
                _pictures[step.Picture].Composite(damage);
            }
        }

        (_recording, _shown) = (_shown, _recording);
        Swap(_starts, _shownStarts);
        Swap(_states, _shownStates);
    }

    // Drawn straight to the window: live while drawn, so its tiles are drawn again the frame after it stops.
    private void Straight(int start, int end, DamageRegion damage)
    {
        if (damage.Kept)
        {
            coverage.Mark(_recording, start, end, damage.Live);
        }

        _plan.Add(new InterfacePlanStep(start, end, -1));
    }

    // Splits the recording at its part marks and carries each part's state on from the frame before.
    private void FindParts()
    {
        _starts.Clear();
        _states.Clear();
        var commands = _recording.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind == InterfaceCommandKind.Part || i == 0)
            {
                _starts.Add(i);
            }
        }

        for (var c = 0; c < _starts.Count; c++)
        {
            var count = End(c) - _starts[c];
            var before = c < _shownStarts.Count ? _shownStarts[c] : -1;
            var beforeCount = before < 0 ? -1 : (c + 1 < _shownStarts.Count ? _shownStarts[c + 1] : _shown.Count) - before;
            var same = count == beforeCount && _recording.SameRange(_starts[c], count, _shown, before);
            var known = before >= 0 && ReferenceEquals(_recording.Subject(_starts[c]), _shown.Subject(before));
            _states.Add(known ? _shownStates[c].Next(same) : InterfacePartState.New);
        }
    }

    private int End(int part) => part + 1 < _starts.Count ? _starts[part + 1] : _recording.Count;

    private static void Swap<T>(List<T> a, List<T> b)
    {
        // Contents, not references: both lists are fields. Capacity stays, so nothing allocates once grown.
        b.Clear();
        b.AddRange(a);
    }

    public void Dispose()
    {
        foreach (var picture in _pictures)
        {
            picture.Dispose();
        }
    }
}
