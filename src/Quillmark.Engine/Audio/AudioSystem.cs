namespace Quillmark.Engine.Audio;

/// <summary>Routes sound sources to the device and records what was played, so headless tests can see it.</summary>
public sealed class AudioSystem
{
    private const int RecordLimit = 1000;
    private readonly List<string> _played = [];
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private IAudioBackend? _backend;
    private bool _muted;
    private bool _quiet;

    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            _backend = value;
            _backend?.SetSilenced(IsSilent);
        }
    }

    /// <summary>
    /// The player's sound switch: while set, no source plays, whenever it was made, and what is
    /// already sounding stops at once.
    /// </summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            _backend?.SetSilenced(IsSilent);
        }
    }

    /// <summary>Silence while the window is in the background; apart from <see cref="Muted"/>, so regaining focus keeps the player's choice.</summary>
    public bool Quiet
    {
        get => _quiet;
        set
        {
            _quiet = value;
            _backend?.SetSilenced(IsSilent);
        }
    }

    public bool IsSilent => _muted || _quiet;

    /// <summary>Names of clips played, oldest first (the most recent thousand).</summary>
    public IReadOnlyList<string> Played => _played;

    public int PlayCount { get; private set; }

    /// <summary>How often the clip named <paramref name="name"/> was played in this world, however long ago.</summary>
    public int CountOf(string name) => _counts.GetValueOrDefault(name);

    internal void Play(AudioClip clip, float volume, float pitch)
    {
        if (IsSilent)
        {
            return;
        }

        PlayCount++;
        if (_played.Count >= RecordLimit)
        {
            _played.RemoveRange(0, RecordLimit / 2);
        }

        _played.Add(clip.Name);
        _counts[clip.Name] = _counts.GetValueOrDefault(clip.Name) + 1;
        Backend?.Play(clip, volume, pitch);
    }
}
