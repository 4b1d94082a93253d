using System.Numerics;

namespace Quillmark.Engine.Input;

/// <summary>What a tap reached: an interface element, a collider's object, or nothing.</summary>
public readonly record struct TapResult(Vector2 Point, TapTarget Target, GameObject? Object);
