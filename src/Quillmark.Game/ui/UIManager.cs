using Quillmark.Engine;
using QuillmarkGame.EventSystem;
using QuillmarkGame.Singleton;

namespace QuillmarkGame.UISystem;

/// <summary>
/// Gathers the scene's canvas entries when enabled, applies their drawing order and start state, and
/// switches them on the events they list, so no component needs to know the screens.
/// </summary>
public sealed class UIManager : SingletonComponent<UIManager>
{
    /// <summary>The entries of the loaded scenes, active or not; refilled each time the manager is enabled.</summary>
    public List<CanvasObject> canvasObjects = [];

    // The pairs actually subscribed, so that stopping removes exactly those even if an entry's lists changed since.
    private readonly EventSubscriptions _subscriptions = new();

    public void FetchCanvasObjects()
    {
        canvasObjects.Clear();
        World.FindAll(canvasObjects, includeInactive: true);
    }

    public void InitializeCanvasObjects()
    {
        var i = 0;
        while (i < canvasObjects.Count)
        {
            var entry = canvasObjects[i];
            if (!Alive.Is(entry) || !Alive.Is(entry.canvas))
            {
                canvasObjects.RemoveAt(i);
                continue;
            }

            entry.Init();
            if (entry.shouldStartActive)
            {
                entry.ActivateCanvas();
            }
            else
            {
                entry.DeactivateCanvas();
            }

            _subscriptions.Subscribe(entry.eventNamesToActivate, entry.ActivateCanvas);
            _subscriptions.Subscribe(entry.eventNamesToDeactivate, entry.DeactivateCanvas);
            i++;
        }
    }

    public void UninitializeCanvasObjects()
    {
        _subscriptions.UnsubscribeAll();
    }

    /// <summary>Shows the canvas of the first entry named <paramref name="name"/>; nothing when none is.</summary>
    public void ActivateWithName(string name) => Find(name)?.ActivateCanvas();

    /// <summary>Hides the canvas of the first entry named <paramref name="name"/>; nothing when none is.</summary>
    public void DeactivateWithName(string name) => Find(name)?.DeactivateCanvas();

    protected override void OnEnable()
    {
        FetchCanvasObjects();
        InitializeCanvasObjects();
    }

    protected override void OnDisable() => UninitializeCanvasObjects();

    private CanvasObject? Find(string name)
    {
        foreach (var entry in canvasObjects)
        {
            if (Alive.Is(entry) && string.Equals(entry.name, name, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
