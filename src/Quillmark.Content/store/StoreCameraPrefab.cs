using System.Numerics;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Cameras;
using QuillmarkGame.CameraSystem;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Store;

/// <summary>
/// The close-up on the contestant in the show room, framed in the strip above the store panel. Its entry
/// switches it on when the store opens and off when it closes, above every shot of the level.
/// </summary>
internal static class StoreCameraPrefab
{
    public const string Name = "StoreCamera";
    public const int Priority = 100;

    /// <summary>Where the contestant stands on screen while the store is open (0 bottom, 1 top).</summary>
    public const float ScreenY = 0.79f;

    public static CameraObject Build(StageRig stage)
    {
        var layout = stage.Layout;
        var spot = stage.Competitor.showRoomTransform;
        var feet = spot?.Position ?? layout.CompetitorPosition;
        var scale = spot?.LocalScale.Y ?? layout.CastScale;
        var height = StageLayout.FigureHeight * scale;
        var target = feet + new Vector3(0f, height * 0.55f, 0f);
        const float fov = 34f;
        var distance = StageShot.DistanceToFit(height * 0.45f, height * 0.6f, layout.Aspect, fov, ScreenY, 0.685f, 0.895f);
        var shot = StageShot.Looking(target, distance, ScreenY, 0.12f, fov);

        var go = new GameObject(Name, stage.Root.Transform);
        shot.ApplyTo(go.Transform);
        var camera = go.AddComponent<VirtualCamera>(v =>
        {
            v.FieldOfView = fov;
            v.Priority = Priority;
        });
        go.AddComponent<ShotAspectFit>(f =>
        {
            f.referenceAspect = layout.Aspect;
            f.subjectDistance = Vector3.Dot(target - shot.Position, shot.Forward);
        });
        return go.AddComponent<CameraObject>(c =>
        {
            c.name = Name;
            c.camera = camera;
            c.priority = Priority;
            c.eventNamesToActivate.Add(EventNames.OnStoreOpened);
            c.eventNamesToDeactivate.Add(EventNames.OnStoreClosed);
        });
    }
}
