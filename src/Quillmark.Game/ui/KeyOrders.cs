using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>Key orders of the game's key handlers: an interface handler is asked in its canvas's drawing order.</summary>
public static class KeyOrders
{
    /// <summary>The board under every canvas.</summary>
    public const int Board = -1000;

    /// <summary>Asked last of all: what Esc does when no panel took it.</summary>
    public const int Fallback = int.MinValue;

    /// <summary>The drawing order of the top-level canvas above <paramref name="component"/>; <see cref="Board"/> off any canvas.</summary>
    public static int Of(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        Canvas? top = null;
        for (var t = component.Transform; t is not null; t = t.Parent)
        {
            top = t.GameObject.GetComponent<Canvas>() ?? top;
        }

        return top?.SortingOrder ?? Board;
    }
}
