namespace Quillmark.Engine;

/// <summary>Restores the previously current world when disposed.</summary>
public readonly struct CurrentWorldScope : IDisposable
{
    private readonly GameWorld? _previous;

    internal CurrentWorldScope(GameWorld? previous) => _previous = previous;

    public void Dispose() => GameWorld.SetCurrent(_previous);
}
