using Quillmark.Engine;

namespace QuillmarkGame.Singleton;

/// <summary>
/// <see cref="SingletonComponent{T}"/> for singletons that carry authored dictionaries. Authored fields,
/// dictionaries included, are filled by the builder's configure step, so the behaviour is the same.
/// </summary>
public abstract class SerializedSingletonComponent<T> : Component
    where T : SerializedSingletonComponent<T>, new()
{
    /// <summary>Moves the instance to the top level and keeps it through scene loads.</summary>
    public bool dontDestroyOnLoad;

    /// <summary>The registered instance: the live one, else the first active one in the world, else a new one.</summary>
    public static T Instance => SingletonLookup.Find<T>(GameWorld.RequireCurrent());

    protected sealed override void Awake()
    {
        if (SingletonLookup.Establish((T)this, dontDestroyOnLoad))
        {
            ChildAwake();
        }
    }

    /// <summary>Set-up of the concrete singleton; runs only on the copy that survives the duplicate check.</summary>
    protected virtual void ChildAwake()
    {
    }
}
