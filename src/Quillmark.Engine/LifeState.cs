/*
 * Life stages as separate bits of one byte, so several can hold at once.
 */
namespace Quillmark.Engine;

[Flags]
internal enum LifeState : byte
{
    None = 0,
    Awoken = 1,
    EnableNotified = 2,
    Started = 4,
    StartQueued = 8,
    DestroyRequested = 16,
    Removed = 32,
}
