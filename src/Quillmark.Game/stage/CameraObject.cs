using Quillmark.Engine;
using Quillmark.Engine.Cameras;
using QuillmarkGame.EventSystem;

namespace QuillmarkGame.CameraSystem;

/// <summary>A virtual camera's entry: its start state, priority and the events that switch it on and off.</summary>
public sealed class CameraObject : SwitchedEntry<VirtualCamera>
{
    /// <summary>The camera this entry switches; the first one on the object or its active children when empty.</summary>
    public VirtualCamera? camera;

    protected override VirtualCamera? Target { get => camera; set => camera = value; }

    public void ActivateCamera() => SetTargetActive(true);

    public void DeactivateCamera() => SetTargetActive(false);

    /// <summary>Shakes the shot through the noise amplitude gain until the gain is changed again.</summary>
    public void ShakeCamera(float shakingPower)
    {
        if (Alive.Is(camera))
        {
            camera.NoiseAmplitudeGain = shakingPower;
        }
    }

    public void ClearCameraShake() => ShakeCamera(0f);

    protected override void ApplyPriority(VirtualCamera target) => target.Priority = priority;
}
