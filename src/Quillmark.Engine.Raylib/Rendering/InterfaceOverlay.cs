using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Lays the interface over the scene from pictures of it while its canvases draw what they drew last
/// frame. Each canvas is judged on its own: one that changed a few frames in a row (a chasing row of
/// lamps, coins counting up) is drawn straight to the window until it holds still, and the still
/// canvases between such ones share a picture, so the drawing order stays as it is.
/// </summary>
internal sealed class InterfaceOverlay(InterfaceCommandPlayer player, InterfaceCoverage coverage, Action<string> log, bool enabled) : IDisposable
{
    /// <summary>Set to "off" to draw the interface straight to the window every frame.</summary>
    public const string Variable = "QUILLMARK_UI_CACHE";

    // Changed frames in a row after which drawing a canvas twice (picture, then window) stops paying.
    private const int ChangedFramesBeforeDirect = 3;

    private readonly List<InterfacePicture> _pictures = [];
    private readonly List<int> _starts = [];
    private readonly List<int> _shownStarts = [];
    private readonly List<int> _streaks = [];
    private readonly List<int> _shownStreaks = [];
    private InterfaceCommandList _recording = new();
    private InterfaceCommandList _shown = new();
    private bool _failed;
    private int _width;
    private int _height;

    /// <summary>Whether the cache is to be used: anything but <see cref="Variable"/>=off.</summary>
    public static bool EnabledByEnvironment() =>
        !string.Equals(Environment.GetEnvironmentVariable(Variable)?.Trim(), "off", StringComparison.OrdinalIgnoreCase);

    /// <summary>Canvases of the last frame drawn straight, painted into a picture, and laid on from an unchanged picture.</summary>
    public (int Direct, int Repainted, int Reused) LastCounts { get; private set; }

    /// <summary>An emptied list to record this frame's interface into.</summary>
    public InterfaceCommandList Begin()
    {
        _recording.Clear();
        return _recording;
    }

    /// <summary>Puts the recorded interface on the window, from pictures where it can.</summary>
    public void Present(int width, int height)
    {
        var resized = width != _width || height != _height;
        _width = width;
        _height = height;
        FindCanvases();
        var usable = enabled && width > 0 && height > 0 && RL.GetRenderWidth() == width && RL.GetRenderHeight() == height;
        var (direct, repainted, reused) = (0, 0, 0);
        var group = 0;
        var canvas = 0;
        while (canvas < _starts.Count)
        {
            if (!usable || _failed || _streaks[canvas] > ChangedFramesBeforeDirect)
            {
                player.Play(_recording, _starts[canvas], End(canvas));
                direct++;
                canvas++;
                continue;
            }

            // The longest run of still canvases shares one picture.
            var first = canvas;
            var unchanged = true;
            while (canvas < _starts.Count && _streaks[canvas] <= ChangedFramesBeforeDirect)
            {
                unchanged &= _streaks[canvas] == 0;
                canvas++;
            }

            var last = canvas - 1;
            if (group == _pictures.Count)
            {
                _pictures.Add(new InterfacePicture());
            }

            var picture = _pictures[group++];
            if (!picture.Ensure(width, height))
            {
                _failed = true;
                log($"The interface picture ({width} x {height}) could not be made; the interface is drawn straight to the window every frame.");
                player.Play(_recording, _starts[first], End(last));
                direct += canvas - first;
                continue;
            }

            if (resized || !unchanged || !picture.IsCurrent || picture.FirstCanvas != first || picture.LastCanvas != last)
            {
                picture.Paint(player, coverage, _recording, _starts[first], End(last), first, last);
                repainted += canvas - first;
            }
            else
            {
                reused += canvas - first;
            }

            picture.Composite();
        }

        for (var i = group; i < _pictures.Count; i++)
        {
            _pictures[i].IsCurrent = false;
        }

        LastCounts = (direct, repainted, reused);
        (_recording, _shown) = (_shown, _recording);
        Swap(_starts, _shownStarts);
        Swap(_streaks, _shownStreaks);
    }

    // Splits the recording at its canvas marks and counts, per canvas, the frames in a row it has changed.
    private void FindCanvases()
    {
        _starts.Clear();
        _streaks.Clear();
        var commands = _recording.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind == InterfaceCommandKind.Canvas)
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
            var streakBefore = before >= 0 && ReferenceEquals(_recording.Subject(_starts[c]), _shown.Subject(before)) ? _shownStreaks[c] : 0;
            _streaks.Add(same ? 0 : streakBefore + 1);
        }
    }

    private int End(int canvas) => canvas + 1 < _starts.Count ? _starts[canvas + 1] : _recording.Count;

    private static void Swap(List<int> a, List<int> b)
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
