using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using QuillmarkGame.LevelSystem;

namespace Quillmark.Content.Scenes;

/// <summary>The routing scene: sends the player on to the tutorial or the saved level.</summary>
public static class SelectorScene
{
    public const string Name = LevelManager.SelectorSceneName;

    public static void Build()
    {
        Managers.Build();
        new GameObject("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = SplashScene.Background);
        new GameObject("Level Selector").AddComponent<LevelSelector>();
    }
}
