namespace Quillmark.Engine.Tweens;

/// <summary>
/// A plain float property of an engine component that a float lane may write itself, with no
/// delegate in between: the component is the tween's target and its lifetime.
/// </summary>
internal enum DirectFloat : byte
{
    None,
    CanvasGroupAlpha,
    CameraFieldOfView,
}
