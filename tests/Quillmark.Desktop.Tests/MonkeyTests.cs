/*
 * Tests the random tapper from two sides. The command-line tests go through Run and judge a run by
 * its exit code and captured text: a long run must pass its checks and its tape must replay, and
 * option combinations that cannot work must be refused. The fault theory skips the command line,
 * builds a tiny world by hand, breaks it once between two checked frames and reads what
 * MonkeyChecks reports. xUnit makes a new instance for each test case, so each has its own
 * temporary folder.
 */
using System.Numerics;
using Quillmark.Desktop.Monkey;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;

namespace Quillmark.Desktop.Tests;

/// <summary>The monkey taps the real game at random and its checks catch what must never happen.</summary>
public sealed class MonkeyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-monkey-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Ten_thousand_random_taps_keep_every_check_and_the_recording_replays_to_the_same_state()
    {
        var tape = Path.Combine(_dir, "monkey.replay");
        var (code, output, err) = Run("--headless", "--monkey", "10000", "--seed", "11", "--data-dir", Path.Combine(_dir, "data"), "--record", tape);

        Assert.True(code == 0, err);
        Assert.Contains("monkey: 10000 taps over ", output, StringComparison.Ordinal);
        Assert.Contains("every check held (seed 11)", output, StringComparison.Ordinal);

        // Only the tape is passed: a replay takes its seed and saves from the file and refuses
        // --seed or --data-dir beside it.
        var (replayCode, replayOut, replayErr) = Run("--headless", "--replay", tape);
        Assert.True(replayCode == 0, replayErr);
        Assert.Contains("replay: reached the recorded state", replayOut, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds a name, one break and the start of the message it must cause; the action gets
    /// the world and Block A. The name is more than a label: the theory compares it with
    /// "exception" to pick the expected frame, so renaming that row would make it expect frame 2
    /// instead of 1.
    /// </summary>
    public static TheoryData<string, Action<GameWorld, GameObject>, string> Faults() => new()
    {
        { "exception", (w, _) => w.Log.Write("Exception in Slot.Update on Slot 1: boom"), "an exception was logged: Exception in Slot.Update" },
        { "position", (_, block) => block.Transform.LocalPosition = new Vector3(float.NaN, 0f, 0f), "'Block A' has a position, rotation or scale that is not finite" },
        { "scale", (_, block) => block.Transform.LocalScale = new Vector3(1f, float.PositiveInfinity, 1f), "'Block A' has a position, rotation or scale that is not finite" },
        { "lost block", (_, block) => GameObject.Destroy(block), "the level started with 2 blocks and now has 1" },
        { "made block", (_, _) => new GameObject("Block B").AddComponent<Block>(), "the level started with 2 blocks and now has 3" },
        { "lost pencil", (w, _) => GameObject.Destroy(w.FindObject("Pencil A")!), "the level started with 1 pencils and now has 0" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_check_fails_at_the_frame_of_the_fault(string name, Action<GameWorld, GameObject> fault, string problem)
    {
        using var sim = new Simulator();
        using var scope = sim.World.MakeCurrent();
        // Two blocks and one pencil are the counts the fault messages quote: destroying Block A
        // must read "started with 2 blocks and now has 1".
        var block = new GameObject("Block A");
        block.AddComponent<Block>();
        new GameObject("Block Z").AddComponent<Block>();
        new GameObject("Pencil A").AddComponent<Pencil>();
        var checks = new MonkeyChecks(sim.World);
        sim.Step();
        checks.AfterFrame();
        // The untouched world has to pass first, otherwise a later failure could not be put down
        // to the fault.
        Assert.True(checks.Failure is null, checks.Failure);

        fault(sim.World, block);
        sim.Step();
        checks.AfterFrame();

        // A line logged between frames counts for the frame before; everything else for the frame it happened in.
        Assert.NotNull(checks.Failure);
        var frame = name == "exception" ? 1 : 2;
        Assert.StartsWith($"frame {frame}: {problem}", checks.Failure, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--monkey", "10" }, "--monkey runs headless; add --headless.")]
    [InlineData(new[] { "--headless", "--monkey", "10", "--autoplay" }, "--monkey and --autoplay would both tap; use one of them.")]
    public void The_monkey_refuses_what_it_cannot_do(string[] args, string message)
    {
        var (code, _, err) = Run([.. args, "--data-dir", _dir]);

        Assert.Equal(2, code);
        // The whole error stream is compared, so a refusal must print this one message and nothing
        // more.
        Assert.Equal($"quillmark: {message}", err.Trim());
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var code = CommandLine.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }
}
