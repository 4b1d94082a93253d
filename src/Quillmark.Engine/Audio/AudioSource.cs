/*
 * Passes clips with their volume and pitch to the world's audio system, which drops them while it
 * is silent; IsPlaying records calls to Play and Stop, not how far the sound has got.
 */
namespace Quillmark.Engine.Audio;

/// <summary>A sound source with a clip and a mute flag.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public bool Mute { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        // Set before the mute check, so a muted source with a clip still reports that it is
        // playing.
        IsPlaying = true;
        if (!Mute)
        {
            World.Audio.Play(Clip, Volume, Pitch);
        }
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && !Mute)
        {
            World.Audio.Play(clip, Volume * volumeScale, Pitch);
        }
    }

    public void Stop() => IsPlaying = false;

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }
}
