namespace QuillmarkGame.TutorialSystem;

/// <summary>One step of the tutorial: the instruction shown while it runs and the checker that waits for it.</summary>
public sealed class Tutorial
{
    /// <summary>The instruction, in English; shown when the device's language has no entry in <see cref="translations"/>.</summary>
    public string message = string.Empty;

    /// <summary>The instruction by language ("en", "tr").</summary>
    public Dictionary<string, string> translations = new(StringComparer.Ordinal);

    public TutorialStepChecker? stepChecker;
}
