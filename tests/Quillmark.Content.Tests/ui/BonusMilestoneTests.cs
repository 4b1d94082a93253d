/*
 * Starts a level with a chosen level number and a chosen last offer in the save, and counts how
 * often the bonus event is raised. The level is then loaded a second time to show that the offer
 * is remembered.
 */
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Levels;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Tests.Ui;

/// <summary>The level glue opens the bonus pop-up at the start of the level after every fifth completed one, once.</summary>
public sealed class BonusMilestoneTests
{
    /// <summary>
    /// Level 6 means five levels are completed, so it raises the event unless 6 is already stored
    /// as offered. Level 11 raises it again although 6 was offered, while level 1, with nothing
    /// completed, does not.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(6, 0, 1)]
    [InlineData(6, 6, 0)]
    [InlineData(11, 6, 1)]
    [InlineData(12, 11, 0)]
    [InlineData(1, 0, 0)]
    public void Only_the_level_after_a_fifth_completed_one_raises_the_event_and_only_once(int level, int offeredBefore, int raised)
    {
        var dir = Directory.CreateTempSubdirectory("qm-bonus-").FullName;
        try
        {
            var count = 0;
            // The simulator is disposed at the end of this inner block, before the finally clause
            // deletes the folder it saves to.
            using (var sim = new Simulator(new GameWorld(new WorldOptions { DataDirectory = dir })))
            {
                var report = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);
                SceneCatalog.Register(sim.World, report);
                // SaveData and EventManager are static and act on the current world, so the save
                // is prepared and the listener added inside this scope, before the level loads.
                using (sim.World.MakeCurrent())
                {
                    SaveData.CurrentLevel = level;
                    SaveData.BonusLevel = offeredBefore;
                    EventManager.StartListening(EventNames.OnRoadNamingCompleted, () => count++);
                }

                sim.World.Scenes.LoadNow(report.Scenes!.LevelScenes[0]);
                sim.RunFor(0.5f);
                Assert.Equal(raised, count);
                if (raised == 1)
                {
                    Assert.True(sim.World.FindFirst<RewardedBottom>()!.CanPay);
                }

                // Played again (a restart of the game), the same level offers nothing more.
                sim.World.Scenes.LoadNow(report.Scenes.LevelScenes[0]);
                sim.RunFor(0.5f);
                Assert.Equal(raised, count);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
