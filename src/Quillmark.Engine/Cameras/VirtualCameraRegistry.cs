namespace Quillmark.Engine.Cameras;

/// <summary>The enabled virtual cameras of one world, with the order in which they were enabled.</summary>
internal sealed class VirtualCameraRegistry
{
    private long _stamps;

    internal List<VirtualCamera> Enabled { get; } = [];

    internal static VirtualCameraRegistry Of(GameWorld world) => world.GetOrAddService(static () => new VirtualCameraRegistry());

    internal void Add(VirtualCamera camera)
    {
        camera.EnabledStamp = ++_stamps;
        if (!Enabled.Contains(camera))
        {
            Enabled.Add(camera);
        }
    }

    internal void Remove(VirtualCamera camera) => Enabled.Remove(camera);

    /// <summary>Highest priority; among equals the one enabled last.</summary>
    internal VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        foreach (var camera in Enabled)
        {
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            if (best is null || camera.Priority > best.Priority
                || (camera.Priority == best.Priority && camera.EnabledStamp > best.EnabledStamp))
            {
                best = camera;
            }
        }

        return best;
    }
}
