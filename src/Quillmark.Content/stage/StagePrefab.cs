using Quillmark.Engine;

namespace Quillmark.Content.Stage;

/// <summary>
/// Builds the studio around a level: set, lamps, cast, grandstand, the face on the show screen and the
/// camera rig. Everything is placed from the board's area (<see cref="StageOptions"/>) so that the block
/// shot shows the whole board below the cast and nothing of the stage stands in front of it.
/// </summary>
public static class StagePrefab
{
    public const string RootName = "Stage";
    public const string MainCameraName = CameraRigPrefab.MainCameraName;
    public const string BlockCamera = CameraRigPrefab.BlockCamera;
    public const string ResultCamera = CameraRigPrefab.ResultCamera;
    public const string WordCamera = CameraRigPrefab.WordCamera;
    public const string LampsCanvasName = LampsPrefab.CanvasName;
    public const string CompetitorMainAreaName = CastPrefab.CompetitorMainAreaName;
    public const string CompetitorShowRoomName = CastPrefab.CompetitorShowRoomName;

    /// <summary>Builds the stage into the current world (under <paramref name="parent"/>, which should sit at the origin).</summary>
    public static StageRig Build(StageOptions? options = null, Transform? parent = null)
    {
        options ??= StageOptions.Default;
        var world = parent?.World ?? GameWorld.RequireCurrent();

        // One build, so nothing wakes before the whole stage (and the camera manager's entries) exists.
        using var build = world.BeginBuild();
        var layout = StageLayout.For(options, options.Aspect ?? world.Screen.Aspect);
        var root = new GameObject(RootName, parent);

        var lamps = LampsPrefab.Build(root.Transform);
        SetPrefab.Build(root.Transform, layout, lamps);
        var tribune = GrandstandPrefab.Build(root.Transform, layout);
        var host = CastPrefab.BuildHost(root.Transform, layout);
        var competitor = CastPrefab.BuildCompetitor(root.Transform, layout);
        var face = FacePrefab.Build(root.Transform, layout);
        var (camera, brain, manager, block, result, word) = CameraRigPrefab.Build(root.Transform, layout);
        return new StageRig(root, layout, camera, brain, manager, block, result, word, face, tribune, host, competitor, lamps);
    }
}
