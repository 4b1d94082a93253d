/*
 * Calls listeners with one value, in the order they were added; a listener added twice runs twice.
 */
namespace Quillmark.Engine;

/// <summary>An authored callback list taking one argument.</summary>
public sealed class GameEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var n = _listeners.Count;
        if (n == 0)
        {
            return;
        }

        // The copy lets a listener add or remove others without disturbing this loop. The rented
        // array may be longer than n, so n bounds the loop and the clearing, which keeps the pool
        // from holding listeners.
        var snapshot = System.Buffers.ArrayPool<Action<T>>.Shared.Rent(n);
        _listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < n; i++)
            {
                snapshot[i](value);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            System.Buffers.ArrayPool<Action<T>>.Shared.Return(snapshot);
        }
    }
}
