using Quillmark.Engine;

namespace QuillmarkGame.Singleton;

/// <summary>
/// A component of which each game world keeps one registered instance of <typeparamref name="T"/>, found or
/// made by <see cref="Instance"/>. A later copy removes itself when it is created.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>, new()
{
    /// <summary>Moves the instance to the top level and keeps it through scene loads.</summary>
    public bool dontDestroyOnLoad;

    /// <summary>The registered instance: the live one, else the first active one in the world, else a new one.</summary>
    public static T Instance => SingletonLookup.Find<T>(GameWorld.RequireCurrent());

    // Sealed so that no singleton can do set-up before the duplicate check: that is ChildAwake's job.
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
