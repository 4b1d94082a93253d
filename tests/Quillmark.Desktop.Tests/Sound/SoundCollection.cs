namespace Quillmark.Desktop.Tests.Sound;

/// <summary>
/// The sound tests time clicks against what is heard, so they run on their own, after the other
/// window tests rather than beside them: a window starved of frames by its neighbours would drift
/// from its twin.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundCollection
{
    public const string Name = "Sound";
}
