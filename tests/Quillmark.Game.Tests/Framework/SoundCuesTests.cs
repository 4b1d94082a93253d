/*
 * Checks which sounds SoundCues asks for, read from the world's list of played clips. One test
 * solves a small level from start to end; the others put SoundCues on a bare object with an
 * AudioSource, step once so that it is running, and then change SaveData.Money. That assignment is
 * the only trigger, so the cue has to work out for itself whether the total went up or down.
 */
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Simulation;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Framework;

public sealed class SoundCuesTests
{
    [Fact]
    public void Each_completed_slot_plays_one_chord_and_the_last_one_is_not_doubled_by_the_end_of_the_board()
    {
        using var sim = SmallLevelPlay.Start();
        var finished = 0;
        EventManager.StartListening(EventNames.OnGameFinished, () => finished++);
        SmallLevelPlay.SolveBlocks(sim);

        // Proves the board really ended; otherwise the chord count below could match without the
        // end of the game having had its chance to add one.
        Assert.Equal(1, finished);
        var completed = sim.World.FindFirst<SlotManager>()!.completedSlots.Count;
        Assert.Equal(completed, sim.World.Audio.Played.Count(c => c == "success"));
    }

    [Theory]
    [InlineData(50f, new[] { "coin" })]
    [InlineData(-20f, new string[0])]
    [InlineData(0f, new string[0])]
    public void Only_money_coming_in_makes_a_coin_ting(float change, string[] expected)
    {
        using var sim = new Simulator();
        var o = new GameObject("glue");
        var source = o.AddComponent<AudioSource>();
        o.AddComponent<SoundCues>(c => c.source = source);
        sim.Step();

        // A hint is paid for this way: the new, lower total is announced like any other.
        SaveData.Money += change;
        sim.Step();

        Assert.Equal(expected, sim.World.Audio.Played);
    }

    [Fact]
    public void Coins_after_a_payment_still_ting_once_per_frame()
    {
        using var sim = new Simulator();
        var o = new GameObject("glue");
        var source = o.AddComponent<AudioSource>();
        o.AddComponent<SoundCues>(c => c.source = source);
        sim.Step();

        // After this payment the total stays below its starting value throughout, so a gain has to
        // be measured against the last total and not the highest one.
        SaveData.Money -= 20f;
        sim.Step();
        SaveData.Money += 5f;
        SaveData.Money += 5f;
        sim.Step();
        SaveData.Money += 5f;

        // Three gains give two tings: the pair before the step shares one frame, and the last one
        // sounds within the assignment, with no step after it.
        Assert.Equal(["coin", "coin"], sim.World.Audio.Played);
    }
}
