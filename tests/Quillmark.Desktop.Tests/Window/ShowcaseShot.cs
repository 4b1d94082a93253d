/*
 * Renders the showcase scene for tests and looks its objects up by name, throwing when the scene
 * has none.
 */
using Quillmark.Content.Scenes;
using Quillmark.Engine;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The showcase scene after 30 frames.</summary>
public sealed class ShowcaseShot() : SceneShot(SceneCatalog.Showcase, 30, SceneCatalog.RegisterOffList)
{
    public GameObject Find(string name) => World.FindObject(name) ?? throw new InvalidOperationException($"the showcase has no object named '{name}'");
}
