using Quillmark.Engine;
using Quillmark.Engine.Cameras;
using QuillmarkGame.EventSystem;
using QuillmarkGame.Singleton;

namespace QuillmarkGame.CameraSystem;

/// <summary>
/// Gathers the scene's camera entries when enabled, applies their priority and start state, keeps a
/// current camera, and switches cameras on the events the entries list, by name or by camera.
/// </summary>
public sealed class CameraManager : SingletonComponent<CameraManager>
{
    /// <summary>The entries of the loaded scenes, active or not; refilled each time the manager is enabled.</summary>
    public List<CameraObject> cameraObjects = [];

    /// <summary>Chosen at start among the entries that start on; changed only by the activating operations.</summary>
    public CameraObject? currentCameraObject;

    // The pairs actually subscribed, so that stopping removes exactly those even if an entry's lists changed since.
    private readonly EventSubscriptions _subscriptions = new();

    public void FetchCameraObjects()
    {
        cameraObjects.Clear();
        World.FindAll(cameraObjects, includeInactive: true);
    }

    public void InitializeCameraObjects()
    {
        var i = 0;
        while (i < cameraObjects.Count)
        {
            var entry = cameraObjects[i];
            if (!Alive.Is(entry) || !Alive.Is(entry.camera))
            {
                cameraObjects.RemoveAt(i);
                continue;
            }

            entry.camera.Priority = entry.priority;
            if (entry.shouldStartActive)
            {
                entry.ActivateCamera();

                // Strictly greater: among equal priorities the first in list order stays current.
                if (currentCameraObject is null || entry.priority > currentCameraObject.priority)
                {
                    currentCameraObject = entry;
                }
            }
            else
            {
                entry.DeactivateCamera();
            }

            _subscriptions.Subscribe(entry.eventNamesToActivate, entry.ActivateCamera);
            _subscriptions.Subscribe(entry.eventNamesToDeactivate, entry.DeactivateCamera);
            i++;
        }
    }

    public void UninitializeCameraObjects()
    {
        _subscriptions.UnsubscribeAll();
        currentCameraObject = null;
    }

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

    protected override void OnEnable()
    {
        FetchCameraObjects();
        InitializeCameraObjects();
    }

    protected override void OnDisable() => UninitializeCameraObjects();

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

    private CameraObject? FindByName(string name)
    {
        foreach (var entry in cameraObjects)
        {
            if (Alive.Is(entry) && string.Equals(entry.name, name, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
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
