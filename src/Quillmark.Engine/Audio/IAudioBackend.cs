namespace Quillmark.Engine.Audio;

/// <summary>The device side of sound: plays clips by name. Missing when headless.</summary>
public interface IAudioBackend
{
    void Play(AudioClip clip, float volume, float pitch);
}
