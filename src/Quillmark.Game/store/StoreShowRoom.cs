/*
 * Moves the competitor to the show room on the store's opened event and back to the main area on
 * its closed event. The handlers are subscribed only while this component is enabled, and do
 * nothing when the competitor is unset or no longer alive.
 */
using Quillmark.Engine;
using QuillmarkGame.EventSystem;

/// <summary>Steps the contestant out from behind the podium while the store is open, so every piece shows head to toe.</summary>
public sealed class StoreShowRoom : Component
{
    public Competitor? competitor;

    private Action? _opened;
    private Action? _closed;

    protected override void OnEnable()
    {
        // Made once and kept, so OnDisable passes the very delegates that were registered here.
        _opened ??= Opened;
        _closed ??= Closed;
        EventManager.StartListening(EventNames.OnStoreOpened, _opened);
        EventManager.StartListening(EventNames.OnStoreClosed, _closed);
    }

    protected override void OnDisable()
    {
        if (_opened is not null && _closed is not null)
        {
            EventManager.StopListening(EventNames.OnStoreOpened, _opened);
            EventManager.StopListening(EventNames.OnStoreClosed, _closed);
        }
    }

    private void Opened()
    {
        if (Alive.Is(competitor))
        {
            competitor.MoveShowRoom();
        }
    }

    private void Closed()
    {
        if (Alive.Is(competitor))
        {
            competitor.MoveMainArea();
        }
    }
}
