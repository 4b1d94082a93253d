/*
 * Covers the parts of the engine that record what they would have done, namely sound, haptics and
 * animation triggers, together with seeded randomness and the log files. The log tests work in a
 * fresh temporary folder and delete it in a finally block, so it goes even when an assertion
 * fails.
 */
using Quillmark.Engine.Animation;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Simulation;

namespace Quillmark.Engine.Tests;

public sealed class ModelTests
{
    [Fact]
    public void Sound_haptics_and_animation_are_recorded_headlessly()
    {
        using var sim = new Simulator();
        var o = new GameObject("host");
        var source = o.AddComponent<AudioSource>(s => s.Clip = new AudioClip("coin"));
        var animator = o.AddComponent<Animator>();
        var heard = new List<string>();
        animator.TriggerSet += heard.Add;

        source.Play();
        // "pop" is requested twice but expected once, because a one-shot on a muted source is not
        // recorded.
        source.Mute = true;
        source.PlayOneShot(new AudioClip("pop"));
        source.Mute = false;
        source.PlayOneShot(new AudioClip("pop"));
        sim.World.Haptics.LightImpact();
        // Disabled haptics drop the pulse, so SoftImpact is missing from the expected list.
        sim.World.Haptics.Enabled = false;
        sim.World.Haptics.SoftImpact();
        animator.SetTrigger("Talk");

        Assert.Equal(["coin", "pop"], sim.World.Audio.Played);
        Assert.Equal([HapticPulse.LightImpact], sim.World.Haptics.Pulses);
        Assert.Equal(["Talk"], animator.Triggers);
        Assert.Equal(["Talk"], heard);
    }

    [Fact]
    public void A_seeded_world_replays_its_random_draws()
    {
        static int[] Draws(int seed)
        {
            // Each call makes its own world, so equal draws can come only from the seed and not
            // from a generator carried over.
            using var world = new GameWorld(new WorldOptions { Seed = seed });
            return [.. Enumerable.Range(0, 8).Select(_ => world.Random.Range(0, 1000))];
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }

    [Fact]
    public void The_log_keeps_lines_exactly_and_writes_its_file()
    {
        var dir = Directory.CreateTempSubdirectory("qm-log-").FullName;
        try
        {
            // The inner block disposes the world before the file is read, so the log has finished
            // with it by then.
            using (var world = new GameWorld(new WorldOptions { DataDirectory = dir }))
            {
                world.Log.Write("CheckSlotCompleted: True");
                Assert.Contains("CheckSlotCompleted: True", world.Log.Lines);
            }

            Assert.Contains("CheckSlotCompleted: True", File.ReadAllLines(Path.Combine(dir, "game.log")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // Damaged saves are reported in the data folder's log, so an extra log file must not take its place.
    [Theory]
    [InlineData("elsewhere/extra.log")]
    [InlineData("data/./game.log")]
    public void An_extra_log_file_is_written_beside_the_data_folder_log_never_instead_of_it(string extra)
    {
        var root = Directory.CreateTempSubdirectory("qm-log-").FullName;
        try
        {
            var data = Path.Combine(root, "data");
            // The second row, "data/./game.log", is another spelling of the data folder's own log,
            // so both paths lead to one file.
            var extraPath = Path.Combine(root, extra);
            using (var world = new GameWorld(new WorldOptions { DataDirectory = data, LogFile = extraPath }))
            {
                world.Log.Write("Game Finished");
            }

            var folderLog = Path.Combine(data, "game.log");
            // Single also proves that the line is not written twice when both paths name the same
            // file.
            Assert.Single(File.ReadAllLines(folderLog), l => l == "Game Finished");
            Assert.Contains("Game Finished", File.ReadAllLines(extraPath));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
