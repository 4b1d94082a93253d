using Quillmark.Engine;
using Quillmark.Engine.Scenes;
using Quillmark.Levels;

namespace Quillmark.Desktop;

/// <summary>Counts level scenes as they start, so a self-play run can stop after the levels it was asked for.</summary>
internal sealed class LevelStartCounter
{
    private readonly GameWorld _world;
    private readonly Action<Scene>? _onLevelStart;

    /// <summary>Starts counting, the active scene included when it is already a level.</summary>
    public LevelStartCounter(GameWorld world, Action<Scene>? onLevelStart = null)
    {
        _world = world;
        _onLevelStart = onLevelStart;
        world.Scenes.SceneLoaded += OnLoaded;
        OnLoaded(world.Scenes.ActiveScene);
    }

    public int Started { get; private set; }

    /// <summary>The frame at which the last level started.</summary>
    public int LastStartFrame { get; private set; }

    private void OnLoaded(Scene scene)
    {
        if (!LevelCatalog.IsLevelScene(scene.Name))
        {
            return;
        }

        Started++;
        LastStartFrame = _world.Time.FrameCount;
        _onLevelStart?.Invoke(scene);
    }
}
