namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The store's screenshots run on their own, after the rest: their fixtures each keep a whole level in
/// memory, which would otherwise show up in the heap that the long self-play run watches.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StoreShotsCollection
{
    public const string Name = "Store screenshots";
}
