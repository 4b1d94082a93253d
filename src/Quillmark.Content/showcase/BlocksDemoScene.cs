using System.Numerics;
using Quillmark.Content.Puzzle.Blocks;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Levels;

namespace Quillmark.Content.Showcase;

/// <summary>
/// A bare stage with one block level on it, framed by its own camera: for playing and looking at the
/// block puzzle on its own.
/// </summary>
public static class BlocksDemoScene
{
    public const string Name = "blocks-demo";

    /// <summary>The level shown, from the shipped level files.</summary>
    public const string LevelName = "Level01";

    public static readonly Color FloorColour = Color.FromHex("#141A3A");
    public static readonly Color BackdropColour = Color.FromHex("#241C5C");

    public static void Build() => Build(LoadLevel());

    public static void Build(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>(c => c.BackgroundColor = BackdropColour);

        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.55f, 4f);
        floor.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMesh.Plane;
            r.SharedMaterial = new Material("Stage floor", FloorColour);
        });

        var board = BlockLevelPrefab.Build(level);
        var layout = BlockLevelPrefab.LayoutOf(level);
        BlockLevelPrefab.FrameCamera(camera, board, layout);

        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0f, layout.Centre.Y, 6f);
        backdrop.Transform.LocalScale = new Vector3(30f, 20f, 0.2f);
        backdrop.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Backdrop", BackdropColour));

        var opening = board.GetComponentInChildren<Slot>();
        new GameObject("Opening Selection").AddComponent<OpeningSelection>(o => o.slot = opening);
    }

    /// <summary>The shipped level, or a small built-in one (with the problem in the log) when its file cannot be read.</summary>
    public static LevelDefinition LoadLevel()
    {
        var path = LevelCatalog.LevelFilePath(LevelCatalog.DefaultDirectory, LevelName);
        var result = LevelFile.Load(path);
        if (result.Level is { } level)
        {
            return level;
        }

        foreach (var problem in result.Problems)
        {
            GameWorld.Current?.Log.Write(problem.ToString());
        }

        return new LevelDefinition(
            LevelName,
            3,
            50f,
            [new SlotDefinition(3, ["T", "A", "A"]), new SlotDefinition(3, ["T", "E", "E"]), new SlotDefinition(3, ["A"]), new SlotDefinition(3, ["E", "T"])],
            ["EAT", "TEA", "ATE"]);
    }
}
