using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

namespace QuillmarkGame.UISystem;

/// <summary>
/// Gathers the scene's canvas entries when enabled, applies their drawing order and start state, and
/// switches them on the events they list, so no component needs to know the screens.
/// </summary>
public sealed class UIManager : SwitchedEntryManager<UIManager, CanvasObject, Canvas>
{
    /// <summary>The entries of the loaded scenes, active or not; refilled each time the manager is enabled.</summary>
    public List<CanvasObject> canvasObjects = [];

    protected override List<CanvasObject> Entries => canvasObjects;

    public void FetchCanvasObjects() => FetchEntries();

    public void InitializeCanvasObjects() => InitializeEntries();

    public void UninitializeCanvasObjects() => UninitializeEntries();

    /// <summary>Shows the canvas of the first entry named <paramref name="name"/>; nothing when none is.</summary>
    public void ActivateWithName(string name) => FindByName(name)?.ActivateCanvas();

    /// <summary>Hides the canvas of the first entry named <paramref name="name"/>; nothing when none is.</summary>
    public void DeactivateWithName(string name) => FindByName(name)?.DeactivateCanvas();
}
