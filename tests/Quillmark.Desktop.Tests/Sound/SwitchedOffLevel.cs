using Quillmark.Desktop.Tests.Window;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>
/// Two window runs of a level on one data folder, recorded from a private sound server. In the first
/// the player opens the settings with the gear, switches the sound off, closes the panel and sorts the
/// whole block board; the second starts again with "off" stored and sorts the board once more.
/// </summary>
public sealed class SwitchedOffLevel : IDisposable
{
    public const string Scene = "Level01";
    public const string Gear = "SettingsGear";
    public const string SoundSwitch = "SoundSwitch";
    public const string CloseSettings = "Close";

    private readonly string _dir = Directory.CreateTempSubdirectory("qm-switch-").FullName;
    private readonly VirtualDisplay _display = new();
    private readonly SoundServer _sound = new();

    public SwitchedOffLevel()
    {
        SwitchedOff = new LevelScript(Scene, s =>
        {
            s.TapButton("gear", Gear);
            s.TapButton("switch", SoundSwitch);
            s.TapButton("close", CloseSettings);
            s.SolveBoard();
            s.Wait(120);
        });
        Restarted = new LevelScript(Scene, s =>
        {
            s.SolveBoard();
            s.Wait(120);
        });
        SkipReason = HeardLevel.SkipReasonFor(_display, _sound);
        if (SkipReason is null)
        {
            var data = Path.Combine(_dir, "data");
            First = new WindowRun(_display, _sound, SwitchedOff, data, closeAfterLastTap: 2.0);
            Second = First.Failure is null ? new WindowRun(_display, _sound, Restarted, data, closeAfterLastTap: 2.0) : null;
        }
    }

    public string? SkipReason { get; }

    public LevelScript SwitchedOff { get; }

    public LevelScript Restarted { get; }

    /// <summary>The run that switches the sound off.</summary>
    public WindowRun? First { get; }

    /// <summary>The run after the restart.</summary>
    public WindowRun? Second { get; }

    public void Require()
    {
        Skip.If(SkipReason != null, SkipReason);
        Assert.True(First!.Failure == null, First.Failure);
        Assert.True(Second?.Failure == null, Second?.Failure);
    }

    public void Dispose()
    {
        SwitchedOff.Dispose();
        Restarted.Dispose();
        _sound.Dispose();
        _display.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
