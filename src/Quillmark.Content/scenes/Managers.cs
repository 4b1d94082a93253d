using Quillmark.Engine;
using QuillmarkGame.LevelSystem;

namespace Quillmark.Content.Scenes;

/// <summary>The managers every scene carries; the first copy is kept through loads, later ones step aside.</summary>
public static class Managers
{
    public static void Build()
    {
        new GameObject("Level Manager").AddComponent<LevelManager>(m => m.dontDestroyOnLoad = true);
    }
}
