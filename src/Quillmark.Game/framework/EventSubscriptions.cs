namespace QuillmarkGame.EventSystem;

/// <summary>
/// The (event, listener) pairs a manager subscribed, so that stopping removes exactly those even if an
/// entry's lists were edited since.
/// </summary>
public sealed class EventSubscriptions
{
    private readonly List<(string EventName, Action Listener)> _pairs = [];

    public int Count => _pairs.Count;

    /// <summary>Subscribes <paramref name="listener"/> under every name in <paramref name="eventNames"/> (null names skipped).</summary>
    public void Subscribe(List<string>? eventNames, Action listener)
    {
        if (eventNames is null)
        {
            return;
        }

        foreach (var eventName in eventNames)
        {
            if (eventName is not null)
            {
                EventManager.StartListening(eventName, listener);
                _pairs.Add((eventName, listener));
            }
        }
    }

    public void UnsubscribeAll()
    {
        foreach (var (eventName, listener) in _pairs)
        {
            EventManager.StopListening(eventName, listener);
        }

        _pairs.Clear();
    }
}
