using System.Globalization;
using Quillmark.Engine;

namespace Quillmark.Desktop.Monkey;

/// <summary>A headless run of the monkey: its player in the world, the checks after every frame, and the verdict.</summary>
internal sealed class MonkeyRun
{
    // Frames the last taps get to settle (flights land, screens fade) before the run ends.
    private const int SettleFrames = 120;

    private readonly GameWorld _world;
    private readonly MonkeyPlayer _player;
    private readonly MonkeyChecks _checks;
    private int _idleFrames;

    private MonkeyRun(GameWorld world, MonkeyPlayer player)
    {
        _world = world;
        _player = player;
        _checks = new MonkeyChecks(world);
    }

    /// <summary>Puts a monkey that makes <paramref name="taps"/> taps into the world, on an object that survives scene loads.</summary>
    public static MonkeyRun Attach(GameWorld world, int taps)
    {
        using var scope = world.MakeCurrent();
        var host = new GameObject("Monkey");
        GameObject.DontDestroyOnLoad(host);
        return new MonkeyRun(world, host.AddComponent<MonkeyPlayer>(m => m.TapsLeft = taps));
    }

    /// <summary>True once a check failed, or every tap is made and has settled.</summary>
    public bool Done => _checks.Failure is not null || _idleFrames > SettleFrames;

    public void AfterFrame()
    {
        _checks.AfterFrame();
        if (_player.TapsLeft == 0)
        {
            _idleFrames++;
        }
    }

    /// <summary>Says how the run went; the exit code of a failed one, else null.</summary>
    public int? Report(string? recording, TextWriter output, TextWriter error)
    {
        var replay = recording is null ? "" : $"; replay it with --replay {recording}";
        if (_checks.Failure is { } failure)
        {
            error.WriteLine($"quillmark: monkey (seed {_world.Random.Seed.ToString(CultureInfo.InvariantCulture)}): {failure}{replay}");
            return 1;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"monkey: {_player.TapCount} taps over {_world.Time.FrameCount} frames, every check held (seed {_world.Random.Seed}){replay}."));
        return null;
    }
}
