using Quillmark.Engine;

namespace Quillmark.Desktop.Replay;

/// <summary>The recording or the replay of one run, if the command line asked for either.</summary>
internal sealed class RunTape
{
    private readonly LaunchOptions _options;
    private readonly Dictionary<string, byte[]> _startFiles = new(StringComparer.Ordinal);
    private TapRecorder? _recorder;
    private ReplayPlayer? _player;

    /// <summary>Takes note of the saves the run starts from, before the world opens (and perhaps sets aside) any of them.</summary>
    public RunTape(LaunchOptions options)
    {
        _options = options;
        if (options.RecordFile is null)
        {
            return;
        }

        foreach (var name in ReplayFile.StartFileNames)
        {
            try
            {
                if (Quillmark.Shared.RegularFile.ReadAllBytes(Path.Combine(options.DataDirectory, name), ReplayFile.MaxFileLength) is { } bytes)
                {
                    _startFiles[name] = bytes;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The world reports the file as damaged; the replay then starts as that run did, without it.
            }
        }
    }

    public void Attach(GameWorld world)
    {
        if (_options.Replay is { } replay)
        {
            world.Screen.Width = replay.Width;
            world.Screen.Height = replay.Height;
            _player = new ReplayPlayer(world, replay);
        }
        else if (_options.RecordFile is { } path)
        {
            _recorder = TapRecorder.Start(world, path, new ReplayFile
            {
                Seed = world.Random.Seed,
                Args = _options.Args,
                Scene = _options.Scene,
                LevelsDirectory = _options.LevelsDirectory is { } dir ? Path.GetFullPath(dir) : null,
                StartFiles = _startFiles,
            });
        }
    }

    public void BeforeStep()
    {
        _recorder?.BeforeStep();
        _player?.BeforeStep();
    }

    /// <summary>Ends the recording, or checks the replay; the exit code a failed replay asks for, else null.</summary>
    public int? Finish(GameWorld world, TextWriter output, TextWriter error)
    {
        var state = RunState.Of(world);
        _recorder?.Finish(state);
        if (_player?.Finish(state, output, error) is { } code and not 0)
        {
            return code;
        }

        return null;
    }
}
