namespace Quillmark.Engine;

/// <summary>The one way to ask whether a non-owning reference still points at something in the world.</summary>
public static class Alive
{
    /// <summary>False for null and for a removed object or component.</summary>
    public static bool Is([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] object? value) =>
        value switch
        {
            null => false,
            ILifetime l => l.IsAlive,
            _ => true,
        };

    /// <summary>The reference itself, or null when it has been removed.</summary>
    public static T? OrNull<T>(T? value)
        where T : class => Is(value) ? value : null;
}
