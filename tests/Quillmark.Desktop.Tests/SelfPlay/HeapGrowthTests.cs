using Quillmark.Content.Scenes;
using Quillmark.Levels;

namespace Quillmark.Desktop.Tests.SelfPlay;

/// <summary>
/// A long run leaves nothing behind. The heap is the whole process's, so this runs on its own, not
/// beside tests whose allocations it would count as its own.
/// </summary>
[Collection(HeapCollection.Name)]
public sealed class HeapGrowthTests
{
    [Fact]
    public void A_hundred_level_run_does_not_grow_objects_tweens_listeners_or_heap()
    {
        using var sim = SelfPlayGame.Start(out _, out _);
        var levels = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);
        var cycle = levels.Scenes!.LevelScenes.Count;

        // A letter-block level and the pencil level after it, and the same two scenes two rounds of the list later.
        const int Early = 5;
        const int Pencil = 6;
        Assert.True(Pencil + (2 * cycle) < 100, "a hundred levels should cross the whole list twice");
        Assert.NotNull(levels.FindLevel(levels.Scenes.LevelScenes[Early - 1]));
        Assert.NotNull(levels.FindPencilLevel(levels.Scenes.LevelScenes[Pencil - 1]));
        int[] watched = [Early, Pencil, Early + (2 * cycle), Pencil + (2 * cycle)];
        var figures = new Dictionary<int, (int Objects, int Tweens, int Listeners, long Heap)>();
        sim.World.Scenes.SceneLoaded += scene =>
        {
            if (LevelCatalog.IsLevelScene(scene.Name) && watched.Contains(SaveData.CurrentLevel))
            {
                figures[SaveData.CurrentLevel] = (sim.World.ObjectCount, sim.World.Tweens.ActiveCount, QuillmarkGame.EventSystem.EventManager.ListenerCount(), GC.GetTotalMemory(forceFullCollection: true));
            }
        };

        Assert.True(sim.RunUntil(() => SaveData.CurrentLevel == 100, 60f * 60f * 5f), $"stopped at level {SaveData.CurrentLevel}");
        Assert.Equal(watched, figures.Keys.Order());
        // Levels past the last replay the scenes in a cycle: two rounds on, the watched levels play their scenes again.
        foreach (var (early, late) in new[] { (Early, Early + (2 * cycle)), (Pencil, Pencil + (2 * cycle)) })
        {
            Assert.Equal(figures[early].Objects, figures[late].Objects);
            Assert.Equal(figures[early].Tweens, figures[late].Tweens);
            Assert.Equal(figures[early].Listeners, figures[late].Listeners);
        }

        var last = figures[Pencil + (2 * cycle)].Heap;
        Assert.True(last < figures[Early].Heap + (2 * 1024 * 1024), $"heap grew from {figures[Early].Heap} to {last} bytes");
    }
}
