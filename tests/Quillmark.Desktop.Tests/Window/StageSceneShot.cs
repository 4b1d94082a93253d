/*
 * Renders the stage scene for tests and fetches the first component of a type, throwing when the
 * stage has none.
 */
using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;
using Quillmark.Engine;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The stage scene after 30 frames.</summary>
public sealed class StageSceneShot() : SceneShot(StageScene.Name, 30, SceneCatalog.RegisterOffList)
{
    public T Find<T>()
        where T : Component => World.FindFirst<T>() ?? throw new InvalidOperationException($"the stage has no {typeof(T).Name}");
}
