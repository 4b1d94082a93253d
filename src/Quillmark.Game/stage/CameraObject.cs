using Quillmark.Engine;
using Quillmark.Engine.Cameras;

namespace QuillmarkGame.CameraSystem;

/// <summary>A virtual camera's entry: its start state, priority and the events that switch it on and off.</summary>
public sealed class CameraObject : Component
{
    /// <summary>The name the manager's name operations look for; the object's name when blank.</summary>
    public string name = string.Empty;

    /// <summary>The camera this entry switches; the first one on the object or its active children when empty.</summary>
    public VirtualCamera? camera;

    public bool shouldStartActive;

    /// <summary>The camera's priority: the switched-on camera with the highest one is shown.</summary>
    public int priority;

    public List<string> eventNamesToActivate = [];

    public List<string> eventNamesToDeactivate = [];

    public void Init()
    {
        if (Alive.Is(camera))
        {
            camera.Priority = priority;
        }
    }

    public void ActivateCamera()
    {
        if (Alive.Is(camera))
        {
            camera.GameObject.SetActive(true);
        }
    }

    public void DeactivateCamera()
    {
        if (Alive.Is(camera))
        {
            camera.GameObject.SetActive(false);
        }
    }

    /// <summary>Shakes the shot through the noise amplitude gain until the gain is changed again.</summary>
    public void ShakeCamera(float shakingPower)
    {
        if (Alive.Is(camera))
        {
            camera.NoiseAmplitudeGain = shakingPower;
        }
    }

    public void ClearCameraShake() => ShakeCamera(0f);

    protected override void Awake()
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            name = GameObject.Name;
        }

        if (!Alive.Is(camera))
        {
            camera = GetComponentInChildren<VirtualCamera>();
        }

        // An entry without a camera has nothing to switch; the object itself stays.
        if (!Alive.Is(camera))
        {
            camera = null;
            Destroy(this);
        }
    }
}
