namespace Quillmark.Engine;

/// <summary>Something that can be removed from the world; non-owning holders ask before touching it.</summary>
public interface ILifetime
{
    /// <summary>False once the object has been removed at the end of a frame.</summary>
    bool IsAlive { get; }
}
