using Quillmark.Desktop.Tests.Window;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>
/// A whole level played in the window with real clicks (<see cref="LevelScript.PlayWholeLevel"/>) and
/// recorded from a private sound server. The window is closed soon after the last word, while its
/// chord still rings.
/// </summary>
public sealed class HeardLevel : IDisposable
{
    public const string Scene = "Level01";

    private readonly string _dir = Directory.CreateTempSubdirectory("qm-heard-").FullName;
    private readonly VirtualDisplay _display = new();
    private readonly SoundServer _sound = new();
    private readonly WindowRun? _run;

    public HeardLevel()
    {
        Script = new LevelScript(Scene, s => s.PlayWholeLevel());
        Spectra = new CueSpectra(Script.World.Sounds);
        Finder = new ClipFinder(Script.World.Sounds);
        SkipReason = SkipReasonFor(_display, _sound);
        if (SkipReason is null)
        {
            _run = new WindowRun(_display, _sound, Script, Path.Combine(_dir, "data"), closeAfterLastTap: 0.6);
        }
    }

    public string? SkipReason { get; }

    public LevelScript Script { get; }

    public CueSpectra Spectra { get; }

    public ClipFinder Finder { get; }

    public Recording? Recording => _run?.Recording;

    public IReadOnlyList<double> TapTimes => _run!.TapTimes;

    public double Closed => _run!.Closed;

    public double Exited => _run!.Exited;

    /// <summary>Why sound tests cannot run here, or null when they can.</summary>
    public static string? SkipReasonFor(VirtualDisplay display, SoundServer sound)
    {
        ArgumentNullException.ThrowIfNull(display);
        ArgumentNullException.ThrowIfNull(sound);
        return display.SkipReason ?? sound.SkipReason
            ?? (Clicker.Find() is null ? "xdotool is not installed (apt-get install xdotool), so no clicks can be sent to the window" : null);
    }

    public void Require()
    {
        Skip.If(SkipReason != null, SkipReason);
        Assert.True(_run!.Failure == null, _run.Failure);
    }

    public double Expected(TwinSound sound) => _run!.Expected(sound);

    public void Dispose()
    {
        Script.Dispose();
        _sound.Dispose();
        _display.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
