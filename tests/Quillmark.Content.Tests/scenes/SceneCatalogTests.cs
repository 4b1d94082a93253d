using Quillmark.Content.Puzzle.Words;
using Quillmark.Content.Scenes;
using QuillmarkGame.LevelSystem;

namespace Quillmark.Content.Tests.Scenes;

public sealed class SceneCatalogTests
{
    // The validator must allow every scene the level flow steps over, or a list the game plays is refused.
    [Fact]
    public void TheLevelRulesAllowEverySceneTheLevelFlowKnows()
    {
        var rules = SceneCatalog.LevelRules;

        Assert.Equal(
            [LevelManager.SplashSceneName, LevelManager.SelectorSceneName, LevelManager.TutorialSceneName],
            rules.CodeScenes);
        Assert.Equal(WordBoardScreen.MaxLetters, rules.MaxLetters);
    }
}
