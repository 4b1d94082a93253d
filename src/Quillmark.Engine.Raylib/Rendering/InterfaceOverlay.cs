using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Lays the interface over the scene from pictures of it while it draws what it drew last frame. Each
/// layer (a layer, or an element near a layer's root) is judged on its own: one that changed a few
/// frames in a row (a chasing row of lamps, coins counting up, a sweeping arrow) is drawn straight to
/// the window until it holds still, and the still layers between such ones share a picture, so the
/// drawing order stays as it is.
/// </summary>
internal sealed class InterfaceOverlay(InterfaceCommandPlayer player, InterfaceCoverage coverage, Action<string> log, bool enabled) : IDisposable
{
    /// <summary>Set to "off" to draw the interface straight to the window every frame.</summary>
    public const string Variable = "QUILLMARK_UI_CACHE";

    // Changed frames in a row after which drawing a layer twice (picture, then window) stops paying.
    private const int ChangedFramesBeforeDirect = 3;

    // Each picture is a window-sized texture; past these the still runs left are drawn straight.
    private const int MaxPictures = 3;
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
        FindLayers();
        var usable = enabled && width > 0 && height > 0 && RL.GetRenderWidth() == width && RL.GetRenderHeight() == height;
        var group = 0;
        var layer = 0;
        while (layer < _starts.Count)
        {
            if (!usable || _failed || _streaks[layer] > ChangedFramesBeforeDirect)
            {
                player.Play(_recording, _starts[layer], End(layer));
                layer++;
                continue;
            }

            // The longest run of still layers shares one picture.
            var first = layer;
            var unchanged = true;
            while (layer < _starts.Count && _streaks[layer] <= ChangedFramesBeforeDirect)
            {
                unchanged &= _streaks[layer] == 0;
                layer++;
            }

            var last = layer - 1;
            if (group == MaxPictures)
            {
                player.Play(_recording, _starts[first], End(last));
                continue;
            }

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
                continue;
            }

            if (resized || !unchanged || !picture.IsCurrent || picture.FirstLayer != first || picture.LastLayer != last)
            {
                picture.Paint(player, coverage, _recording, _starts[first], End(last), first, last);
            }

            picture.Composite();
        }

        for (var i = group; i < _pictures.Count; i++)
        {
            _pictures[i].IsCurrent = false;
        }

        (_recording, _shown) = (_shown, _recording);
        Swap(_starts, _shownStarts);
        Swap(_streaks, _shownStreaks);
    }

    // Splits the recording at its layer marks and counts, per layer, the frames in a row it has changed.
    private void FindLayers()
    {
        _starts.Clear();
        _streaks.Clear();
        var commands = _recording.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind == InterfaceCommandKind.Layer || i == 0)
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

    private int End(int layer) => layer + 1 < _starts.Count ? _starts[layer + 1] : _recording.Count;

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
