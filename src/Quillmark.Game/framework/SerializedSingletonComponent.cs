namespace QuillmarkGame.Singleton;

/// <summary>
/// <see cref="SingletonComponent{T}"/> for singletons that carry authored dictionaries. Authored fields,
/// dictionaries included, are filled by the builder's configure step, so the behaviour is the same.
/// </summary>
public abstract class SerializedSingletonComponent<T> : SingletonComponent<T>
    where T : SerializedSingletonComponent<T>, new()
{
}
