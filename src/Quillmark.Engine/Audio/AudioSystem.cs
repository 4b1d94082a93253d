namespace Quillmark.Engine.Audio;

/// <summary>Routes sound sources to the device and records what was played, so headless tests can see it.</summary>
public sealed class AudioSystem
{
    private const int RecordLimit = 1000;
    private readonly List<string> _played = [];

    // Every name ever played, however long ago: as few entries as there are clips.
    private readonly HashSet<string> _everPlayed = new(StringComparer.Ordinal);

    public IAudioBackend? Backend { get; set; }

    /// <summary>Names of clips played, oldest first (the most recent thousand).</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>Whether a clip of this name has played since the world began, past the record of <see cref="Played"/>.</summary>
    public bool EverPlayed(string name) => _everPlayed.Contains(name);

    public int PlayCount { get; private set; }

    internal void Play(AudioClip clip, float volume, float pitch)
    {
        PlayCount++;
        if (_played.Count >= RecordLimit)
        {
            _played.RemoveRange(0, RecordLimit / 2);
        }

        _played.Add(clip.Name);
        _everPlayed.Add(clip.Name);
        Backend?.Play(clip, volume, pitch);
    }
}
