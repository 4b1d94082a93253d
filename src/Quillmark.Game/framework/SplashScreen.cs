using Quillmark.Engine;

/// <summary>Hands over to the scene right after the splash scene on its first frame.</summary>
public sealed class SplashScreen : Component
{
    protected override void Start() => World.Scenes.LoadScene(World.Scenes.ActiveScene.BuildIndex + 1);
}
