using Quillmark.Engine;

/// <summary>
/// One reference per game world, standing in for a static field: <typeparamref name="TOwner"/> keeps the
/// slots of different owners apart even when they hold the same type.
/// </summary>
internal sealed class WorldSlot<TOwner, TValue>
    where TValue : class
{
    public TValue? Value;

    public static WorldSlot<TOwner, TValue> Of(GameWorld world) =>
        world.GetOrAddService(static () => new WorldSlot<TOwner, TValue>());

    /// <summary>The slot of the current world.</summary>
    public static WorldSlot<TOwner, TValue> Current => Of(GameWorld.RequireCurrent());
}
