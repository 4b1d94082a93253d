using Quillmark.Engine;
using Quillmark.Engine.Cameras;
using QuillmarkGame.EventSystem;

namespace QuillmarkGame.CameraSystem;

/// <summary>
/// Gathers the scene's camera entries when enabled, applies their priority and start state, keeps a
/// current camera, and switches cameras on the events the entries list, by name or by camera.
/// </summary>
public sealed class CameraManager : SwitchedEntryManager<CameraManager, CameraObject, VirtualCamera>
{
    /// <summary>The entries of the loaded scenes, active or not; refilled each time the manager is enabled.</summary>
    public List<CameraObject> cameraObjects = [];

    /// <summary>Chosen at start among the entries that start on; changed only by the activating operations.</summary>
    public CameraObject? currentCameraObject;

    protected override List<CameraObject> Entries => cameraObjects;

    public void FetchCameraObjects() => FetchEntries();

    public void InitializeCameraObjects() => InitializeEntries();

    public void UninitializeCameraObjects() => UninitializeEntries();

    /// <summary>Switches the current camera off, then the first entry named <paramref name="name"/> on and current.</summary>
    public bool ActivateWithName(string name) => Activate(FindByName(name));

    /// <summary>Switches off the first entry named <paramref name="name"/>; the current camera stays current.</summary>
    public bool DeactivateWithName(string name) => Deactivate(FindByName(name));

    public bool ActivateWithVirtualCamera(VirtualCamera camera) => Activate(FindByCamera(camera));

    public bool DeactivateWithVirtualCamera(VirtualCamera camera) => Deactivate(FindByCamera(camera));

    /// <summary>Shakes the current camera; false when there is none.</summary>
    public bool ShakeCurrentCamera(float shakingPower)
    {
        if (!Alive.Is(currentCameraObject))
        {
            return false;
        }

        currentCameraObject.ShakeCamera(shakingPower);
        return true;
    }

    /// <summary>Sets the follow target of the first entry named <paramref name="name"/>'s camera.</summary>
    public void ChangeTarget(string name, Transform? target)
    {
        if (FindByName(name)?.camera is { } camera && Alive.Is(camera))
        {
            camera.Follow = target;
        }
    }

    /// <summary>Sets the look-at target of the first entry named <paramref name="name"/>'s camera.</summary>
    public void ChangeLookAt(string name, Transform? target)
    {
        if (FindByName(name)?.camera is { } camera && Alive.Is(camera))
        {
            camera.LookAt = target;
        }
    }

    protected override void StartedOn(CameraObject entry)
    {
        // Strictly greater: among equal priorities the first in list order stays current.
        if (currentCameraObject is null || entry.priority > currentCameraObject.priority)
        {
            currentCameraObject = entry;
        }
    }

    protected override void UninitializeEntries()
    {
        base.UninitializeEntries();
        currentCameraObject = null;
    }

    private bool Activate(CameraObject? entry)
    {
        // The current camera goes off first, so a failed search leaves it off but still current.
        if (Alive.Is(currentCameraObject))
        {
            currentCameraObject.DeactivateCamera();
        }

        if (entry is null)
        {
            return false;
        }

        entry.ActivateCamera();
        currentCameraObject = entry;
        return true;
    }

    private static bool Deactivate(CameraObject? entry)
    {
        if (entry is null)
        {
            return false;
        }

        entry.DeactivateCamera();
        return true;
    }

    private CameraObject? FindByCamera(VirtualCamera camera)
    {
        foreach (var entry in cameraObjects)
        {
            if (Alive.Is(entry) && camera is not null && ReferenceEquals(entry.camera, camera))
            {
                return entry;
            }
        }

        return null;
    }
}
