using System.Numerics;

namespace Quillmark.Engine.Input;

/// <summary>A press or a release of the primary pointer button, in screen pixels (origin bottom-left).</summary>
public readonly record struct PointerEvent(Vector2 Point, bool Down);
