using Quillmark.Engine;

namespace QuillmarkGame.Singleton;

/// <summary>The lookup and creation hook shared by both singleton bases; the registered instance is per world.</summary>
internal static class SingletonLookup
{
    public static T Find<T>(GameWorld world)
        where T : Component, new()
    {
        var slot = WorldSlot<T, T>.Of(world);
        if (Alive.Is(slot.Value))
        {
            return slot.Value;
        }

        slot.Value = world.FindFirst<T>();
        if (slot.Value is null)
        {
            using (world.MakeCurrent())
            {
                // Adding the component runs its creation hook, which finds and registers it first.
                var made = new GameObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
                slot.Value ??= made;
            }
        }

        return slot.Value;
    }

    /// <summary>True when <paramref name="self"/> is the world's instance; a duplicate removes itself.</summary>
    public static bool Establish<T>(T self, bool dontDestroyOnLoad)
        where T : Component, new()
    {
        if (!ReferenceEquals(Find<T>(self.World), self))
        {
            Component.Destroy(self);
            return false;
        }

        if (dontDestroyOnLoad)
        {
            GameObject.DontDestroyOnLoad(self.GameObject);
        }

        return true;
    }
}
