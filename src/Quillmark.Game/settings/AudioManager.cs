using Quillmark.Engine;
using Quillmark.Engine.Audio;
using QuillmarkGame.Singleton;

/// <summary>
/// Mutes or unmutes the game's sound. The mute is the audio system's own switch, which every source
/// obeys whenever it was made (pooled coins, effects); the sources found on the first frame also
/// carry it in their flags.
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    public List<AudioSource> audioSources = [];

    /// <summary>Sound on (true) or off.</summary>
    public void SetSound(bool state)
    {
        World.Audio.Muted = !state;
        foreach (var source in audioSources)
        {
            if (Alive.Is(source))
            {
                source.Mute = !state;
            }
        }
    }

    protected override void Start()
    {
        World.FindAll(audioSources);
        foreach (var source in audioSources)
        {
            source.Mute = World.Audio.Muted;
        }
    }
}
