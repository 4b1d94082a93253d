using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Input;

namespace Quillmark.Desktop.Replay;

/// <summary>
/// Writes a run as it is played: the opening lines at once, each tap, key and focus change as the frame delivers it, flushed
/// line by line so a run that crashes still leaves every tap up to the crash, and the end state at exit.
/// </summary>
internal sealed class TapRecorder : IDisposable
{
    private readonly GameWorld _world;
    private readonly StreamWriter _writer;
    private ReplayFile? _head;

    private TapRecorder(GameWorld world, StreamWriter writer, ReplayFile head)
    {
        _world = world;
        _writer = writer;
        _head = head;
        world.Input.Delivering = OnTap;
        world.Keys.Delivering = OnKey;
        world.Screen.FocusChanged += OnFocus;
    }

    /// <summary>Starts recording <paramref name="world"/> into <paramref name="path"/>, opening with <paramref name="head"/>.</summary>
    public static TapRecorder Start(GameWorld world, string path, ReplayFile head)
    {
        StreamWriter writer;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            writer = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"--record: cannot write '{path}': {e.Message}");
        }

        return new TapRecorder(world, writer, head);
    }

    /// <summary>Writes the opening lines before the first frame, when a window has given the screen its size.</summary>
    public void BeforeStep()
    {
        if (_head is null)
        {
            return;
        }

        var head = _head with { Width = _world.Screen.Width, Height = _world.Screen.Height };
        _head = null;
        foreach (var line in head.HeadLines())
        {
            _writer.WriteLine(line);
        }
    }

    /// <summary>Closes the recording with the state the run ended in.</summary>
    public void Finish(RunState end)
    {
        BeforeStep();
        _writer.WriteLine(ReplayFile.EndLine(end));
        Dispose();
    }

    public void Dispose()
    {
        _world.Input.Delivering = null;
        _world.Keys.Delivering = null;
        _world.Screen.FocusChanged -= OnFocus;
        _writer.Dispose();
    }

    private void OnKey(KeyPress press) => _writer.WriteLine(ReplayFile.KeyLine(new RecordedKey(_world.Time.FrameCount, press)));

    private void OnFocus(bool focused) => _writer.WriteLine(ReplayFile.FocusLine(new RecordedFocus(_world.Time.FrameCount, focused)));

    private void OnTap(Vector2 point) => _writer.WriteLine(ReplayFile.TapLine(new RecordedTap(_world.Time.FrameCount, point.X, point.Y)));
}
