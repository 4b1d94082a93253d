using Quillmark.Engine;
using Quillmark.Engine.Cameras;
using Quillmark.Engine.Rendering;
using QuillmarkGame.CameraSystem;

namespace Quillmark.Content.Stage;

/// <summary>The pieces of a built stage that a level's builder reaches for.</summary>
public sealed record StageRig(
    GameObject Root,
    StageLayout Layout,
    Camera MainCamera,
    CameraBrain Brain,
    CameraManager CameraManager,
    CameraObject BlockCamera,
    CameraObject ResultCamera,
    CameraObject WordCamera,
    Face Face,
    TribuneManager Tribune,
    Host Host,
    Competitor Competitor,
    IReadOnlyList<Lamb> Lamps);
