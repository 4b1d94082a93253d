using Quillmark.Content.Scenes;
using Quillmark.Levels;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The first level after self-play has filled its first slot with gold blocks. The twin stays at the
/// start: blocks stack at the same heights whatever their letters, so its blocks say where the gold ones stand.
/// </summary>
public sealed class CompletedBlocksShot() : SceneShot(
    LevelShot.Level, 420, w => SceneCatalog.Register(w, LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules)), Width, Height, extraArgs: ["--autoplay"]);
