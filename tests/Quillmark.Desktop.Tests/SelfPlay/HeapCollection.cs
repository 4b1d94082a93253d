namespace Quillmark.Desktop.Tests.SelfPlay;

/// <summary>Tests that measure the process's heap, run after the others and alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapCollection
{
    public const string Name = "Heap";
}
