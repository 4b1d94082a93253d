using Quillmark.Engine;
using QuillmarkGame.EventSystem;

/// <summary>Opens the store at its lifelines tab when a lifeline with none left is tapped in play.</summary>
public sealed class LifelineStoreOpener : Component
{
    public Store? store;

    private Action? _open;

    protected override void OnEnable()
    {
        _open ??= Open;
        EventManager.StartListening(EventNames.OnLifelinesWanted, _open);
    }

    protected override void OnDisable()
    {
        if (_open is not null)
        {
            EventManager.StopListening(EventNames.OnLifelinesWanted, _open);
        }
    }

    public void Open()
    {
        if (!Alive.Is(store))
        {
            return;
        }

        if (!store.IsOpen)
        {
            store.OpenStore();
        }

        if (store.lifeLinesPanel is { } tab)
        {
            store.OpenPanel(tab);
        }
    }
}
