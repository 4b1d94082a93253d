namespace Quillmark.Engine;

/// <summary>Ends a build started by <see cref="GameWorld.BeginBuild"/>.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly GameWorld? _world;

    internal BuildScope(GameWorld world) => _world = world;

    public void Dispose() => _world?.EndBuild();
}
