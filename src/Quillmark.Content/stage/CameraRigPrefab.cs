using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Cameras;
using Quillmark.Engine.Rendering;
using QuillmarkGame.CameraSystem;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Stage;

/// <summary>
/// The main camera with its brain, the three shots with their entries and the scene's camera manager.
/// The block shot starts on; the result shot takes over when the puzzle is finished and the word shot
/// when the word board is set up, each switching the one before it off.
/// </summary>
internal static class CameraRigPrefab
{
    public const string MainCameraName = "Main Camera";
    public const string BlockCamera = "BlockCamera";
    public const string ResultCamera = "ResultCamera";
    public const string WordCamera = "WordCamera";

    public static (Camera Main, CameraBrain Brain, CameraManager Manager, CameraObject Block, CameraObject Result, CameraObject Word) Build(Transform root, StageLayout layout)
    {
        var main = new GameObject(MainCameraName, root);
        layout.BlockShot.ApplyTo(main.Transform);
        var camera = main.AddComponent<Camera>(c =>
        {
            c.FieldOfView = layout.BlockShot.FieldOfView;
            c.BackgroundColor = StagePalette.Sky;
            c.FarClip = 200f;
        });
        var brain = main.AddComponent<CameraBrain>(b => b.DefaultBlend = 1.1f);

        var rig = new GameObject("Shots", root).Transform;
        var block = Shot(rig, BlockCamera, layout.BlockShot, layout.Options.BoardCentre, layout.Aspect, 10, start: true, on: null, off: EventNames.OnGameFinished, shake: 0f);
        var result = Shot(rig, ResultCamera, layout.ResultShot, layout.CastMiddle, layout.Aspect, 20, start: false, on: EventNames.OnGameFinished, off: EventNames.OnPuzzle, shake: 0.35f);
        var word = Shot(rig, WordCamera, layout.WordShot, layout.CastMiddle, layout.Aspect, 30, start: false, on: EventNames.OnPuzzle, off: null, shake: 0f);
        var manager = new GameObject("Camera Manager", root).AddComponent<CameraManager>();
        return (camera, brain, manager, block, result, word);
    }

    private static CameraObject Shot(Transform rig, string name, StageShot shot, Vector3 subject, float aspect, int priority, bool start, string? on, string? off, float shake)
    {
        var go = new GameObject(name, rig);
        shot.ApplyTo(go.Transform);
        var virtualCamera = go.AddComponent<VirtualCamera>(v =>
        {
            v.FieldOfView = shot.FieldOfView;
            v.Priority = priority;

            // A slow drift on the wide shot keeps the studio breathing; shots the player taps through stay still.
            v.NoiseAmplitudeGain = shake;
            v.NoiseFrequencyGain = 0.15f;
        });
        go.AddComponent<ShotAspectFit>(f =>
        {
            f.referenceAspect = aspect;
            f.subjectDistance = Vector3.Dot(subject - shot.Position, shot.Forward);
        });
        return go.AddComponent<CameraObject>(c =>
        {
            c.name = name;
            c.camera = virtualCamera;
            c.priority = priority;
            c.shouldStartActive = start;
            if (on is not null)
            {
                c.eventNamesToActivate.Add(on);
            }

            if (off is not null)
            {
                c.eventNamesToDeactivate.Add(off);
            }
        });
    }
}
