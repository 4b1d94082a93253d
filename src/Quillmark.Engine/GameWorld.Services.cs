namespace Quillmark.Engine;

// Per-world service storage: state that game code would otherwise keep in statics, so worlds stay apart.
public sealed partial class GameWorld
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>The world's <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAddService<T>(Func<T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (_services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var made = create();
        _services[typeof(T)] = made;
        return made;
    }

    public bool TryGetService<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? service)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing))
        {
            service = (T)existing;
            return true;
        }

        service = null;
        return false;
    }
}
