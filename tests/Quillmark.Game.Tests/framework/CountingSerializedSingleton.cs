/*
 * Gives the serialized singleton base a concrete subclass that counts its ChildAwake calls and
 * carries a dictionary to inspect.
 */
using QuillmarkGame.Singleton;

namespace Quillmark.Game.Tests.Framework;

internal sealed class CountingSerializedSingleton : SerializedSingletonComponent<CountingSerializedSingleton>
{
    public Dictionary<string, int> Authored { get; set; } = [];

    public int ChildAwakeCalls { get; private set; }

    protected override void ChildAwake() => ChildAwakeCalls++;
}
