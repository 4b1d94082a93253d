using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Framework;

/// <summary>Float handlers that count their calls without allocating; one of them raises a nested event.</summary>
internal sealed class CountingListener
{
    public int Calls { get; private set; }

    public void Count(float value) => Calls++;

    public void Nested(float value)
    {
        Calls++;
        EventManager.TriggerEvent("Inner", value);
    }
}
