/*
 * Counts how often the singleton base runs its ChildAwake hook and holds a settable State.
 */
using QuillmarkGame.Singleton;

namespace Quillmark.Game.Tests.Framework;

internal sealed class CountingSingleton : SingletonComponent<CountingSingleton>
{
    public int ChildAwakeCalls { get; private set; }

    public int State { get; set; }

    protected override void ChildAwake() => ChildAwakeCalls++;
}
