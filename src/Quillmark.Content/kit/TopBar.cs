using System.Numerics;

namespace Quillmark.Content.Kit;

/// <summary>The strip along the top of every screen: the level caption at its left, the money counter at its right.</summary>
internal static class TopBar
{
    /// <summary>Distance of the caption and the counter from the screen's top corners.</summary>
    public const float Margin = 56f;

    public static Vector2 CounterSize => new(400f, 124f);
}
