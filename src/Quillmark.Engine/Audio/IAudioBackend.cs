namespace Quillmark.Engine.Audio;

/// <summary>The device side of sound: plays clips by name. Missing when headless.</summary>
public interface IAudioBackend
{
    void Play(AudioClip clip, float volume, float pitch);

    /// <summary>Silences the device at once (sounds already playing included), or lets it sound again.</summary>
    void SetSilenced(bool silenced)
    {
    }
}
