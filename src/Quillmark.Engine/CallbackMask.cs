namespace Quillmark.Engine;

/// <summary>Which per-frame methods a component type overrides, so the loop only visits those that care.</summary>
[Flags]
internal enum CallbackMask : byte
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Tap = 8,
}
