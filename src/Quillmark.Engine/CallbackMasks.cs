/*
 * Finds a type's overrides by reflection and caches the flags, so later lookups of that type skip
 * the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmark.Engine;

/// <summary>Works out, once per component type, which of the per-frame methods it overrides.</summary>
internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        if (Overrides(type, "Update"))
        {
            mask |= CallbackMask.Update;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            mask |= CallbackMask.FixedUpdate;
        }

        if (Overrides(type, "LateUpdate"))
        {
            mask |= CallbackMask.LateUpdate;
        }

        if (Overrides(type, "OnTap"))
        {
            mask |= CallbackMask.Tap;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        // The empty parameter list picks the parameterless method, so an overload such as
        // Update(int) is not matched.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        // The base definition is where the virtual method was first declared: an override
        // inherited from a class in between counts, a method that merely hides Component's does
        // not.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
