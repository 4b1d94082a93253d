using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.SelfPlay;

/// <summary>The interface taps a player makes after the block board: whatever button asks to be pressed next.</summary>
public static class InterfaceSteps
{
    public static RectTransform? Next(GameWorld world) => null;
}
